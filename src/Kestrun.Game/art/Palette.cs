using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

/// <summary>
/// The game's colours. Every picture is drawn from these so screens, scenery and knights look like one game:
/// a storybook look of flat shapes with a dark ink outline, warm parchment and wood for the castle,
/// saturated heraldic reds and blues for riders, soft greens for meadows, gold for rewards.
/// </summary>
public static class Palette
{
    public static readonly Color Ink = Color.FromHex(0x2B2233);
    public static readonly Color InkSoft = Color.FromHex(0x4A3F55);
    public static readonly Color Parchment = Color.FromHex(0xF3E3C3);
    public static readonly Color ParchmentDark = Color.FromHex(0xDCC49A);
    public static readonly Color Wood = Color.FromHex(0x9A6A3F);
    public static readonly Color WoodDark = Color.FromHex(0x6B4528);
    public static readonly Color Stone = Color.FromHex(0xB9B3A8);
    public static readonly Color StoneDark = Color.FromHex(0x857F77);
    public static readonly Color StoneLight = Color.FromHex(0xDCD6CB);
    public static readonly Color Roof = Color.FromHex(0xB8453A);
    public static readonly Color RoofDark = Color.FromHex(0x86302A);
    public static readonly Color Banner = Color.FromHex(0xC8363D);
    public static readonly Color Royal = Color.FromHex(0x3557A8);
    public static readonly Color RoyalDark = Color.FromHex(0x243C78);
    public static readonly Color Gold = Color.FromHex(0xF2B736);
    public static readonly Color GoldDark = Color.FromHex(0xB9801B);
    public static readonly Color Premium = Color.FromHex(0x8E5BD8);
    public static readonly Color PremiumDark = Color.FromHex(0x5E3A9A);
    public static readonly Color Fame = Color.FromHex(0x4FB3D9);
    public static readonly Color FameDark = Color.FromHex(0x2D7EA3);
    public static readonly Color Grass = Color.FromHex(0x7DB357);
    public static readonly Color GrassDark = Color.FromHex(0x4F8A3A);
    public static readonly Color Meadow = Color.FromHex(0xA7CF6A);
    public static readonly Color SkyTop = Color.FromHex(0x7FB6E6);
    public static readonly Color SkyBottom = Color.FromHex(0xCDE7F2);
    public static readonly Color Cloud = Color.FromHex(0xFBFBF5);
    public static readonly Color Dirt = Color.FromHex(0xB58A5A);
    public static readonly Color Steel = Color.FromHex(0xB8C3CC);
    public static readonly Color SteelDark = Color.FromHex(0x6E7B86);
    public static readonly Color FlyBody = Color.FromHex(0x3A3F4A);
    public static readonly Color FlyEye = Color.FromHex(0xC2273A);
    public static readonly Color Wing = Color.FromHex(0xD9EEF7);
    public static readonly Color Good = Color.FromHex(0x4CAF50);
    public static readonly Color Bad = Color.FromHex(0xD9443C);
    public static readonly Color Warning = Color.FromHex(0xF09A2A);
    public static readonly Color Shadow = new(20, 14, 24, 90);

    /// <summary>Screen panels: a parchment card with an ink border.</summary>
    public static readonly Color Panel = Color.FromHex(0xF6EAD0);
    public static readonly Color PanelBorder = Color.FromHex(0x5A4634);
    public static readonly Color ButtonFace = Color.FromHex(0xC8843D);
    public static readonly Color ButtonFaceDark = Color.FromHex(0x8F5A26);
    public static readonly Color ButtonText = Color.FromHex(0xFFF6E2);
    public static readonly Color Text = Color.FromHex(0x3A2C22);
    public static readonly Color TextLight = Color.FromHex(0xFFF6E2);

    /// <summary>Castle scenery: straw roofs, forge fire and smoke, far-off hills and towers seen through haze.</summary>
    public static readonly Color Straw = Color.FromHex(0xE3C26A);
    public static readonly Color StrawDark = Color.FromHex(0xB8923F);
    public static readonly Color Ember = Color.FromHex(0xF0772B);
    public static readonly Color Smoke = Color.FromHex(0xCFCAD3);
    public static readonly Color Haze = Color.FromHex(0xA9BFD8);
    public static readonly Color HazeDark = Color.FromHex(0x8EA5C2);
    public static readonly Color Window = Color.FromHex(0xFFD77A);

    /// <summary>Flag colours for the language choice, a touch truer than the heraldic ones.</summary>
    public static readonly Color FlagRed = Color.FromHex(0xD2343C);
    public static readonly Color FlagBlue = Color.FromHex(0x2C4C9E);
    public static readonly Color FlagWhite = Color.FromHex(0xFAF8F2);
    public static readonly Color FlagGreen = Color.FromHex(0x2F8F4E);
    public static readonly Color FlagYellow = Color.FromHex(0xF6C834);

    /// <summary>Width of the ink outline at a given picture size.</summary>
    public static float OutlineFor(float size) => MathF.Max(2f, size / 40f);
}
