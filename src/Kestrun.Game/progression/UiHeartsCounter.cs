using Kestrun.Engine;
using Kestrun.Engine.UI;
using Kestrun.Game.Core;

namespace Kestrun.Game.UI;

/// <summary>Shows the hearts and their countdown ("3 (01:59:07)") as the lives manager last wrote them.</summary>
public sealed class UiHeartsCounter : Component
{
    public Label LifeText = null!;

    private LivesManager? lives;

    protected override void Update()
    {
        lives ??= LivesManager.Get;
        if (lives is not null)
        {
            LifeText.Text = lives.LifeText;
        }
    }
}
