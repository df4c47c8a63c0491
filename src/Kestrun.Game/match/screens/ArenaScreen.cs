using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.Art.Ui;

namespace Kestrun.Game.UI;

/// <summary>Lays out the arena view: the arena's picture, the player's portrait facing the gauntlet row, the fight buttons.</summary>
public static class ArenaScreen
{
    public const int Slots = 8;
    public static readonly Vector2 PortraitSize = new(320, 340);

    private static readonly Color NamePlateColour = new(43, 34, 51, 190);

    /// <summary>A beaten knight fades a little into the picture behind it.</summary>
    private static readonly Color DefeatedTint = new(235, 235, 240, 200);

    private static readonly Color ShadowColour = new(30, 40, 20, 60);

    public static UiArenaView Build(GameObject parent)
    {
        var root = Ui.Fill(parent, "ArenaView");
        var picture = Ui.Picture(Ui.Fill(root, "ArenaImage"), MatchUiArt.ArenaPicture(Core.EArenaType.WoodlandArena), catchesClicks: true);
        picture.PreserveAspect = false;
        var title = Ui.Rect(root, "ArenaName", Ui.Top, new Vector2(0, 40), new Vector2(900, 110));
        Ui.Panel(title, Palette.Parchment, 30).RaycastTarget = false;
        Ui.Term(Ui.Fill(title, "Name", 8), "", 60);
        GUIAnimationSytem.Tweens.SlideIn(title, new Vector2(0, -170), 0.35f);

        var stage = Ui.Rect(root, "Gauntlet", Ui.Left, Vector2.Zero, new Vector2(1920, 420), new Vector2(0, 0.5f));
        var row = Ui.Rect(stage, "EnemyLayoutRect", Ui.Left, Vector2.Zero, new Vector2(10, 420), new Vector2(0, 0.5f));
        var slots = new UiArenaParticipant[Slots];
        for (int i = 0; i < Slots; i++)
        {
            slots[i] = Participant(row, "Enemy" + (i + 1), UiArenaView.SlotPosition(i, PortraitSize.X), player: false);
        }
        var player = Participant(stage, "PlayerParticipant", new Vector2(260, 0), player: true);

        var view = root.AddComponent(new UiArenaView
        {
            ArenaImage = picture,
            ArenaNameLocalize = title.Find("Name")!.GetComponent<LocalizedLabel>()!,
            enemies = slots,
            PlayerParticipant = player,
            playerPortraitRect = player.GameObject.GetComponent<RectTransform>()!,
            enemyLayoutRect = row.GetComponent<RectTransform>()!,
        });
        var fight = Ui.Button(root, "FightButton", "Menu/fight", Ui.Bottom, new Vector2(-260, -50), new Vector2(440, 130), view.OnClickFight, 54, Palette.Banner);
        GUIAnimationSytem.ScreenAmbience.ArenaFightPulse(fight.GameObject);
        Ui.Button(root, "AutomaticFightButton", "Menu/automaticFight", Ui.Bottom, new Vector2(260, -50), new Vector2(440, 130), view.OnClickAutomaticFight, 40, Palette.Royal);
        view.BackButton = Ui.Button(root, "ArenaBackButton", "Menu/back", Ui.TopLeft, new Vector2(30, 30), new Vector2(220, 100), view.OnClickBack, 40, Palette.StoneDark).GameObject;
        return view;
    }

    private static UiArenaParticipant Participant(GameObject parent, string name, Vector2 position, bool player)
    {
        var o = Ui.Rect(parent, name, Ui.Left, position, PortraitSize, new Vector2(0.5f, 0.5f));
        var stage = o;
        if (player)
        {
            // The player's portrait is framed; the knights already beaten pass behind it as the row moves on.
            var frame = Ui.Rect(o, "Frame", Ui.Center, new Vector2(0, 30), PortraitSize + new Vector2(16, 84));
            Ui.Panel(frame, Palette.SkyBottom, 26).RaycastTarget = false;
            var plate = Ui.Picture(Ui.Rect(frame, "NamePlate", Ui.Bottom, new Vector2(0, -14), new Vector2(PortraitSize.X - 20, 52)), null, Palette.Royal);
            plate.CornerRadius = 16f;
            // The player's knight stays inside its frame: its lance would otherwise reach across the next opponent.
            var clip = Ui.Rect(o, "FigureClip", Ui.Center, new Vector2(0, -6), PortraitSize + new Vector2(4, 12));
            clip.AddComponent<Mask>();
            stage = Ui.Rect(clip, "Stage", Ui.Center, new Vector2(0, 6), PortraitSize);
        }
        // A shadow on the ground line, so each knight stands on the arena's grass rather than floating on it.
        var shadow = Ui.Picture(Ui.Rect(stage, "Shadow", Ui.Bottom, new Vector2(0, -2), new Vector2(170, 24)), null, ShadowColour);
        shadow.CornerRadius = 12f;
        var still = Ui.Fill(stage, "DefeatedImage");
        var beaten = KnightFigures.AddMounted(still);
        beaten.Saturation = 0f;
        beaten.TimeScale = 0f;
        beaten.Color = DefeatedTint;
        var alive = Ui.Fill(stage, "Figure");
        // The player rides in from the left; the gauntlet faces back at them.
        KnightFigures.AddMounted(alive).FlipX = !player;
        beaten.FlipX = !player;
        var nameRect = Ui.Rect(o, "Name", Ui.Bottom, new Vector2(0, 50), new Vector2(PortraitSize.X - 30, 48), new Vector2(0.5f, 1f));
        if (!player)
        {
            // An opponent's name sits on a dark plate of its own, readable over the fence and apart from its neighbours'.
            var plate = Ui.Picture(Ui.Rect(o, "NamePlate", Ui.Bottom, new Vector2(0, 52), new Vector2(PortraitSize.X - 24, 52), new Vector2(0.5f, 1f)), null, NamePlateColour);
            plate.CornerRadius = 14f;
            nameRect.SetAsLastSibling();
        }
        var label = Ui.Text(nameRect, "", 30, Palette.TextLight);
        return o.AddComponent(new UiArenaParticipant { EnemyDefeatedImage = still, ParticipantSkeletonGraphic = alive, NameText = label });
    }
}
