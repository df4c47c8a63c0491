namespace Kestrun.Tests.Save.Fixtures.Renamed;

// Records written under the name of SavedRecord to fake a save from another version or a damaged one.
[Serializable]
public class GoldAsText
{
    public string? Gold;
}

[Serializable]
public class JobAsCard
{
    public Card? Running;
}

[Serializable]
public class Older
{
    public int Gold;
    public int Unknown;
    public List<Sword> Swords = [];
}

public class Unmarked
{
    public int Gold;
}

[Serializable]
public class HoldsThing
{
    public Thing? Held;
}
