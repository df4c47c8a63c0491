using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Core;

/// <summary>
/// Anything the player can own. Saved field by field: the instance fields of this class tree are the save format,
/// so nothing else may be stored on an item.
/// </summary>
[Serializable]
public class Item
{
    /// <summary>Gold; the basis of shop prices.</summary>
    public int Price;

    /// <summary>Copies owned, when the item is an entry of the player's inventory.</summary>
    public int Amount;

    public ERarityType Rarity;

    /// <summary>Place on the progression ladder (0 to 10): decides which enemies carry it and which rewards give it.</summary>
    public int ItemLevel;

    public virtual string GetDescription() => string.Empty;

    /// <summary>Localization term of the item's name; empty when the item has none.</summary>
    public virtual string GetNameTerm() => string.Empty;

    public virtual Sprite? GetSprite() => null;

    public virtual int GetRequiredStrenth() => 0;

    public virtual void RemoveFromInventory()
    {
    }

    public virtual void AddToInventory()
    {
    }

    public virtual void Equip()
    {
    }
}
