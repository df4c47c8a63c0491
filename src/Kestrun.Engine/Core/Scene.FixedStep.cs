namespace Kestrun.Engine;

public sealed partial class Scene
{
    /// <summary>
    /// Runs the frame's fixed steps over the running components, each step in lifecycle order. It comes after
    /// Start and before Update, so a component has started before its first step and its Update sees the
    /// frame's steps done.
    /// </summary>
    private void RunFixedSteps()
    {
        int steps = Time.FixedStepsThisFrame;
        for (int step = 0; step < steps; step++)
        {
            Time.BeginFixedStep();
            for (int i = 0; i < running.Count; i++)
            {
                var c = running[i];
                if (c.HasFixedUpdate && c.Stage == ComponentStage.Running && c.IsActiveAndEnabled)
                {
                    c.InvokeFixedUpdateInOwnFrame();
                }
            }
        }
    }
}
