using Kestrun.Engine;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Core;

// Rows pairing a catalog key with a picture or a template. The loader makes one row per key, named after the key
// ("Weapons/Stick"); the art library fills in the pictures and templates by that name (GameCatalogs.AttachArt).

public class CardSpriteReference
{
    public ECardName Card;
    public string AssetName = string.Empty;
    public Sprite? sprite;
}

public class WeaponSpriteReference
{
    public EWeaponType Weapon;
    public string AssetName = string.Empty;
    public Sprite? sprite;
}

public class ArmorSpriteReference
{
    public EArmorType Armor;
    public string AssetName = string.Empty;
    public Sprite? sprite;
}

public class ShieldSpriteReference
{
    public EShieldType Shield;
    public string AssetName = string.Empty;
    public Sprite? sprite;
}

public class MountSpriteReference
{
    public EMountType Mount;
    public string AssetName = string.Empty;
    public Sprite? Sprite;
}

/// <summary>The mount's animated figure, attached under the knight in the match.</summary>
public class MountSkeletonReference
{
    public EMountType Mount;
    public string AssetName = string.Empty;
    public Template? SkeletonObject;
}

public class MusicianSpriteReference
{
    public EMusicianType Musician;
    public string AssetName = string.Empty;
    public Sprite? Sprite;
}

/// <summary>The musician placed on the arena stand.</summary>
public class MusicianTemplateReference
{
    public EMusicianType Musician;
    public string AssetName = string.Empty;
    public Template? TemplateObject;
}

public class PrincessSpriteReference
{
    public EPrincessType Princess;
    public string AssetName = string.Empty;
    public Sprite? Sprite;
}

/// <summary>The princess placed on the arena stand.</summary>
public class PrincessTemplateReference
{
    public EPrincessType Princess;
    public string AssetName = string.Empty;
    public Template? TemplateObject;
}

public class ArenaSpriteReference
{
    public EArenaType type;
    public string AssetName = string.Empty;
    public Sprite? sprite;
}

public class RecipeSpriteReference
{
    public ERecipeType type;
    public string AssetName = string.Empty;
    public Sprite? sprite;
}

/// <summary>A mount's figure in the stable's information panel.</summary>
public class MountObjectReference
{
    public EMountType MountType;
    public GameObject? MountObject;
}
