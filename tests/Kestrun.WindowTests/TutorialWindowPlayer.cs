using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Kestrun.WindowTests.Infrastructure;

namespace Kestrun.WindowTests;

/// <summary>
/// A scripted new player in the real window who does what the tutorial says: it reads the game's log to learn
/// which panel shows, where its OK button is and what the arrow points at, clicks that, picks the first card
/// on later passes, and keeps the balance by watching the indicator on screenshots and holding the arrow keys.
/// Positions are design units.
/// </summary>
internal sealed partial class TutorialWindowPlayer(GameWindow game)
{
    // The balance indicator's red eye sits on this row of the balance screen; the lance is centred on x = 960.
    private const float EyeY = 620f;
    private const float LanceCentre = 960f;
    private static readonly (byte, byte, byte) FlyEye = (0xC2, 0x27, 0x3A);

    private int cursor;
    private bool panelWithOk;
    private bool balancing;
    private Vector2? card;
    private Vector2? apply;
    private bool fightFinishStep;
    private (float X, double T)? lastEye;

    /// <summary>What the balance steering saw and did, one line a look (for a failure's message).</summary>
    public List<string> SteeringTrace { get; } = [];

    /// <summary>Every panel shown, in order, with where it points (null when it points at nothing).</summary>
    public List<(string Panel, string? Target)> Panels { get; } = [];

    /// <summary>Called when a panel shows and its pointer has settled, so the test can take its picture.</summary>
    public Action<string, Vector2?, (float X, float Y, float W, float H)?>? OnPanel { get; init; }

    public int Cursor { get => cursor; set => cursor = value; }

    /// <summary>Plays until a log line matches <paramref name="stop"/>; fails if that takes longer than <paramref name="timeout"/>.</summary>
    public void PlayUntil(Func<string, bool> stop, TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        string? pendingPanel = null;
        while (watch.Elapsed < timeout)
        {
            var lines = game.Output;
            if (cursor >= lines.Count)
            {
                if (balancing)
                {
                    Steer();
                    continue;
                }
                game.WaitFor(_ => true, "the next line", GameWindow.StepTimeout, cursor);
                continue;
            }
            string line = lines[cursor++];
            if (stop(line))
            {
                return;
            }
            Handle(line, ref pendingPanel, lines);
        }
        throw new TimeoutException($"the tutorial player did not reach its goal; last panels: {string.Join(", ", Panels.TakeLast(4))}");
    }

    private void Handle(string line, ref string? pendingPanel, List<string> lines)
    {
        if (Question().Match(line) is { Success: true } q)
        {
            Click(Point(q.Groups[1].Value, q.Groups[2].Value), "Tutorial: started");
        }
        else if (PanelShown().Match(line) is { Success: true } p)
        {
            string term = p.Groups[1].Value;
            panelWithOk = p.Groups[2].Success;
            Panels.Add((term, null));
            // The pointer's line follows in the same frame; the picture and the OK wait until it is read.
            bool pointerFollows = cursor < lines.Count && lines[cursor].Contains("Tutorial: pointing at", StringComparison.Ordinal);
            if (!pointerFollows)
            {
                OnPanel?.Invoke(term, null, null);
            }
            else
            {
                pendingPanel = term;
            }
            if (panelWithOk && !pointerFollows)
            {
                Click(Point(p.Groups[3].Value, p.Groups[4].Value), "Tutorial: panel closed");
            }
            else if (panelWithOk)
            {
                okAfterPointer = Point(p.Groups[3].Value, p.Groups[4].Value);
            }
        }
        else if (Pointing().Match(line) is { Success: true } at)
        {
            string name = at.Groups[1].Value;
            var centre = Point(at.Groups[2].Value, at.Groups[3].Value);
            var frame = (F(at.Groups[4].Value), F(at.Groups[5].Value), F(at.Groups[6].Value), F(at.Groups[7].Value));
            if (Panels.Count > 0 && Panels[^1].Target is null)
            {
                Panels[^1] = (Panels[^1].Panel, name);
            }
            if (pendingPanel is not null)
            {
                OnPanel?.Invoke(pendingPanel, centre, frame);
                pendingPanel = null;
            }
            if (name == "Card1")
            {
                card = centre;
            }
            else if (name == "ApplyButton")
            {
                apply = centre;
            }
            if (okAfterPointer is { } ok)
            {
                okAfterPointer = null;
                Click(ok, "Tutorial: panel closed");
            }
            else if (!panelWithOk)
            {
                // A panel without OK waits for the player to click what it points at.
                Click(centre, "Tutorial: ");
            }
        }
        else if (BuildingInfo().Match(line) is { Success: true } info)
        {
            Click(Point(info.Groups[1].Value, info.Groups[2].Value), "Tutorial: saw the");
        }
        else if (line.Contains("Tutorial: step FightFinish started", StringComparison.Ordinal))
        {
            fightFinishStep = true;
        }
        else if (line.Contains("[PHASE]: TacticalPhase", StringComparison.Ordinal) && fightFinishStep && card is { } c && apply is { } a)
        {
            // Later passes have no panel: the player picks the card it learnt to pick.
            game.Click(c.X, c.Y);
            game.ClickUntilLine(a.X, a.Y, "[PHASE]: ChargePhase");
        }
        else if (line.Contains("[PHASE]: BalancePhase", StringComparison.Ordinal))
        {
            balancing = true;
            lastEye = null;
        }
        else if (line.Contains("[PHASE]:", StringComparison.Ordinal) || line.Contains("Pausing game", StringComparison.Ordinal))
        {
            balancing = false;
        }
        else if (line.Contains("Unpausing game", StringComparison.Ordinal) && lines.Take(cursor).LastOrDefault(l => l.Contains("[PHASE]:", StringComparison.Ordinal))?.Contains("BalancePhase", StringComparison.Ordinal) == true)
        {
            balancing = true;
            lastEye = null;
        }
    }

    private Vector2? okAfterPointer;

    private void Click(Vector2 at, string fragment) => game.ClickUntilLine(at.X, at.Y, fragment);

    /// <summary>One look at the indicator and one push on the arrow that brings it back to the middle.</summary>
    private void Steer()
    {
        // The picture is of the first frame drawn after the request, so its time is the request's.
        double now = Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
        var shot = game.Screenshot();
        float scale = MathF.Min(shot.Width / 1920f, shot.Height / 1080f);
        float ox = MathF.Floor((shot.Width - 1920f * scale) / 2f), oy = MathF.Floor((shot.Height - 1080f * scale) / 2f);
        int row = (int)(EyeY * scale + oy);
        float sum = 0;
        int n = 0;
        for (int y = row - 2; y <= row + 2; y++)
        {
            for (int x = (int)(160 * scale + ox); x < (int)(1760 * scale + ox); x++)
            {
                if (PngImage.Near(shot[x, y], FlyEye, 40))
                {
                    sum += x;
                    n++;
                }
            }
        }
        if (n < 3)
        {
            SteeringTrace.Add(string.Create(CultureInfo.InvariantCulture, $"{now:0.00} no indicator"));
            return;
        }
        float eye = (sum / n - ox) / scale - LanceCentre;
        float speed = lastEye is { } last && now > last.T ? (float)((eye - last.X) / (now - last.T)) : 0f;
        lastEye = (eye, now);
        // Aim to drift back to the middle in about two seconds, with one push of an arrow a look. A held arrow
        // starts at a fifth of its strength and reaches full strength after 0.8 s: held for t seconds it changes
        // the drift by about 288·t + 720·t² units a second. The look lags the game (a screenshot costs a frame or
        // more), so each push asks for half the change, which keeps the steering from overshooting.
        float change = -0.5f * eye - speed;
        SteeringTrace.Add(string.Create(CultureInfo.InvariantCulture, $"{now:0.00} at {eye:0} moving {speed:0} change {change:0}"));
        float need = MathF.Abs(change) / 2f;
        if (need < 10f)
        {
            return;
        }
        float hold = (-288f + MathF.Sqrt(288f * 288f + 4f * 720f * need)) / (2f * 720f);
        game.KeyHold(change < 0 ? "Left" : "Right", Math.Clamp(hold, 0.03f, 0.4f));
    }

    private static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    private static Vector2 Point(string x, string y) => new(F(x), F(y));

    [GeneratedRegex(@"Tutorial: question 1 shown; start at \((-?[\d.]+), (-?[\d.]+)\)")]
    private static partial Regex Question();

    [GeneratedRegex(@"Tutorial: panel (\S+) shown(, OK at \((-?[\d.]+), (-?[\d.]+)\))?")]
    private static partial Regex PanelShown();

    [GeneratedRegex(@"Tutorial: pointing at (\S+) \((-?[\d.]+), (-?[\d.]+)\) in frame \((-?[\d.]+), (-?[\d.]+), (-?[\d.]+), (-?[\d.]+)\)")]
    private static partial Regex Pointing();

    [GeneratedRegex(@"Tutorial: \w+ info shown, OK at \((-?[\d.]+), (-?[\d.]+)\)")]
    private static partial Regex BuildingInfo();
}
