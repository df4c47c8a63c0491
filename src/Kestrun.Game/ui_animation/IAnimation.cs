namespace GUIAnimationSytem;

/// <summary>Something on screen that code can start, stop, pause and resume: one tween or a sequence of them.</summary>
public interface IAnimation
{
    void Play();

    void Stop();

    void Pause();

    void Resume();
}
