/*
 * Keeps the one AI profile that the fight asks for the computer's card, charge and survival. Each
 * difficulty setter builds a fresh profile for ChangeAIProfile, which stores it and then
 * initialises it. Until one has run the profile is null, and readers must allow for that.
 */
using Kestrun.Engine;
using Kestrun.Game.AI.Profiles;
using Kestrun.Game.Core;

namespace Kestrun.Game.AI;

/// <summary>Holds the computer opponent's profile for the fight under way.</summary>
public sealed class AIController : Component
{
    private AIBaseProfile? _currentAIProfile;
    private GameManager? _gameManager;

    public static AIController? Get => SceneLocator.Find<AIController>();

    public AIBaseProfile? _CurrentAIProfile => _currentAIProfile;

    public void InitController(GameManager manager) => _gameManager = manager;

    public void DeinitController(GameManager manager)
    {
    }

    public void SetEasyAIProfile() => ChangeAIProfile(new AIEasyProfile());

    public void SetMediumAIProfile() => ChangeAIProfile(new AIMediumProfile());

    public void SetHardAIProfile() => ChangeAIProfile(new AIHardProfile());

    public void SetDarkSoulsAIProfile() => ChangeAIProfile(new AIDarkSoulsProfile());

    public void ChangeAIProfile(AIBaseProfile profile)
    {
        _currentAIProfile = profile;
        // Before InitController the scene's manager serves instead; with neither, the profile is
        // stored but not initialised.
        var manager = _gameManager ?? GameManager.Get;
        if (manager is not null)
        {
            profile.InitProfile(manager);
        }
    }
}
