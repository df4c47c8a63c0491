using Kestrun.Engine.UI;
using Kestrun.Game.Audio;
using Kestrun.Game.UI;

namespace Kestrun.Game.Services;

/// <summary>A reminder shown in the game: a small card at the top of the window for a few seconds; a second one waits its turn.</summary>
public sealed class UiNotificationToast : UIView
{
    public const float ShownSeconds = 5f;

    public Label? TitleText;
    public Label? BodyText;

    private readonly Queue<(string Title, string Body)> waiting = new();
    private float left;

    public string? ShownTitle => IsShown ? TitleText?.Text : null;

    public void Show(string title, string body)
    {
        if (IsShown)
        {
            waiting.Enqueue((title, body));
            return;
        }
        Display(title, body);
    }

    /// <summary>Takes the toast and any waiting ones away.</summary>
    public void Clear()
    {
        waiting.Clear();
        if (IsShown)
        {
            HideView();
        }
    }

    protected override void Update()
    {
        left -= Time.UnscaledDeltaTime;
        if (left > 0f)
        {
            return;
        }
        if (waiting.TryDequeue(out var next))
        {
            Display(next.Title, next.Body);
        }
        else
        {
            HideView();
        }
    }

    private void Display(string title, string body)
    {
        if (TitleText is not null)
        {
            TitleText.Text = title;
        }
        if (BodyText is not null)
        {
            BodyText.Text = body;
        }
        left = ShownSeconds;
        ShowView();
        AudioManager.Get?.PlayPop();
    }
}
