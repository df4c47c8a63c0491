namespace GUIAnimationSytem;

/// <summary>Tweens a sequence plays together as one step, with the parameters it may impose on them.</summary>
public sealed class AnimationList
{
    public List<BaseAnimation> synchronizedAnimation = [];
    public ParametersAnimation parametersAnimation = new();

    /// <summary>Copy <see cref="parametersAnimation"/> into every tween of the list before it plays.</summary>
    public bool overrideBasicBasicParameters;
}
