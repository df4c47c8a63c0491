/*
 * Defines the record graph that the codec tests write and read, with SavedRecord as its root, and
 * builds two filled instances of it. SaveSamples.LatePlayed starts from Fresh and changes it, so
 * an edit to Fresh reaches both samples. Each call returns a new graph that the caller may change.
 * Tests depend on exact values and on which objects are shared, such as the sword at index 17 and
 * the effect list common to all cards.
 */
namespace Kestrun.Tests.Save.Fixtures;

// A small stand-in for the game's saved records, with every shape the save has to carry: enumerations,
// a value-type vector, base-class fields, lists, maps keyed by enumerations (one never filled), int arrays,
// strings, null members, a field that is not saved, and objects reached from two places.
public enum Blade
{
    Stick,
    Branch,
    Needle,
}

public enum Trick
{
    Lunge,
    Protection,
    Feint,
}

public enum Hall
{
    Quarters,
    Tavern,
    Stable,
    Forge,
}

public enum Medal
{
    First,
    Second,
}

[Serializable]
public struct Vector
{
    public float x;
    public float y;
}

[Serializable]
public class Thing
{
    public int Price;
    public int Amount;
    public Blade Kind;
}

[Serializable]
public class Gear : Thing
{
    public int Strength;
}

/// <summary>
/// Fields come from three levels, Thing, Gear and Sword, and all of them have to survive a save.
/// </summary>
[Serializable]
public class Sword : Gear
{
    public Blade Type;
    public Vector Power;
    public bool IsEquipped;
    public float x;
}

[Serializable]
public class Effect
{
    public int Kind;
    public Vector Power;
}

[Serializable]
public class Card : Thing
{
    public Trick Name;
    public List<Effect> Effects = [];
    public int Tier;
    public List<Trick> Ingredients = [];
}

[Serializable]
public class Quest
{
    public Trick task;
    public int progress;
    /// <summary>
    /// Left out of the message, so a loaded quest has false here even though LatePlayed sets true.
    /// </summary>
    [NonSerialized]
    public bool isCompleted;
}

[Serializable]
public class Job
{
    public int Kind;
    public float Time;
    public bool Ready;
}

/// <summary>
/// The initializers are what a loaded record keeps for members its message lacks. The look-alike
/// types in Renamed match these fields by name, so renaming Gold, Running or Swords here breaks
/// those tests.
/// </summary>
[Serializable]
public class SavedRecord
{
    public int Gold;
    public int Coins;
    public string? Note;
    public string? Date = "";
    public int[] Counters = new int[3];
    public long Ranking = -1;
    public Medal Status;
    public Dictionary<Hall, int> Levels = [];
    public Job? Running;
    public Dictionary<Trick, Card> Cards = [];
    public List<Sword> Swords = [];
    public Dictionary<Medal, bool> Medals = [];
    public List<Quest> Quests = [];
    public List<Card> Deck = [];
    public Sword? Equipped;
    public Blade Chosen;
    public List<Trick> Recipes = [];
    public List<int> Scores = [];
    public string? Motto;
}

/// <summary>Records as a fresh game and a long-played one would hold them.</summary>
public static class SaveSamples
{
    public static SavedRecord Fresh()
    {
        var record = new SavedRecord { Date = "" };
        // Not in the order of declaration, so the map's order differs from the enumeration's.
        foreach (var hall in new[] { Hall.Quarters, Hall.Forge, Hall.Stable, Hall.Tavern })
        {
            record.Levels.Add(hall, 0);
        }
        var stick = new Sword { Type = Blade.Stick, Power = new Vector { x = 1, y = 3 }, IsEquipped = true, Amount = 1 };
        record.Swords.Add(stick);
        // The same object as in the list, not a copy, so the graph reaches it by two paths.
        record.Equipped = stick;
        // One list for all three cards below; a reload must not split it into three.
        var effects = new List<Effect> { new() { Kind = 2, Power = new Vector { x = 1, y = 2 } } };
        foreach (var trick in new[] { Trick.Lunge, Trick.Protection, Trick.Feint })
        {
            record.Cards.Add(trick, new Card { Name = trick, Effects = effects, Tier = 1, Amount = 4 });
        }
        // Takes the card objects out of the map, so the deck and the map share them.
        record.Deck = new List<Card>(record.Cards.Values);
        record.Recipes.Add(Trick.Feint);
        return record;
    }

    public static SavedRecord LatePlayed()
    {
        var record = Fresh();
        record.Gold = 123_456;
        record.Coins = 77;
        // Characters beyond ASCII make the UTF-8 form longer than the text: 9 characters become 13
        // bytes.
        record.Note = "ünïcode ✓";
        record.Date = "03-14-2031";
        // Copies the reference, so both fields hold one string object.
        record.Motto = record.Date;
        record.Counters = [12, 7, 5];
        // Beyond the range of an int, so a reader that cut it to 32 bits would be noticed.
        record.Ranking = 9_876_543_210;
        record.Status = Medal.Second;
        record.Levels[Hall.Forge] = 5;
        record.Running = new Job { Kind = 3, Time = 90.5f };
        // The stick from Fresh stays at index 0, so sword i lands at index i + 1. Index 17
        // therefore has i = 16: a Branch with price 160 and amount 0.
        for (int i = 0; i < 40; i++)
        {
            record.Swords.Add(new Sword { Type = (Blade)(i % 3), Power = new Vector { x = i, y = i + 0.25f }, Price = i * 10, Strength = i, Amount = i % 4 });
        }
        // Must come before Equipped is replaced; otherwise the stick would stay marked and two
        // swords would count as equipped.
        record.Equipped!.IsEquipped = false;
        record.Equipped = record.Swords[17];
        record.Equipped.IsEquipped = true;
        record.Medals.Add(Medal.Second, true);
        record.Medals.Add(Medal.First, false);
        record.Quests.Add(new Quest { task = Trick.Feint, progress = 2, isCompleted = true });
        record.Quests.Add(new Quest { task = Trick.Lunge });
        // Drops the Protection card from the deck only; the map still holds it.
        record.Deck.RemoveAt(1);
        record.Recipes.AddRange([Trick.Lunge, Trick.Protection]);
        record.Scores.AddRange([3, 1, 4, 1, 5]);
        return record;
    }
}
