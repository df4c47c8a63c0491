using Kestrun.Engine;
using Kestrun.Engine.Animation;
using Kestrun.Engine.UI;
using Kestrun.Game.Audio;
using Kestrun.Game.Tutorial;

namespace Kestrun.Game.UI;

/// <summary>The options screen: the language choice, the tutorial button and the community link.</summary>
public sealed class UIOptionsMenuView : UIView
{
    private IReadOnlyList<string>? languageHelper;

    public List<string> languageKeys = [];
    public List<string> animationNames = [];
    public Animator? settingsAnimator;
    public LocalizedLabel? currentLanguageLocalize;

    /// <summary>The window's panel, where other parts of the game add their own settings.</summary>
    public GameObject SettingsPanel = null!;

    /// <summary>The stored setting that keeps the chosen language.</summary>
    public const string LanguagePrefKey = "lang";

    public string LANGUAGE_PREF => LanguagePrefKey;

    public Dictionary<string, string> LanguageDictionary { get; } = [];

    /// <summary>Every language the localization offers, fetched once.</summary>
    public IReadOnlyList<string> Languages => languageHelper ??= Scene.Services.Localization.Languages.ToList();

    public IReadOnlyList<string>? LanguageHelper => languageHelper;

    public override void ShowView()
    {
        if (TutorialManager.InProgress)
        {
            return;
        }
        Wired.Get<AudioManager>().PlayPop();
        base.ShowView();
    }

    public void InitializeDictionary()
    {
        LanguageDictionary.Clear();
        int n = Math.Min(languageKeys.Count, animationNames.Count);
        for (int i = 0; i < n; i++)
        {
            LanguageDictionary[languageKeys[i]] = animationNames[i];
        }
    }

    public void SetLanguage(string name)
    {
        if (LanguageDictionary.Count == 0)
        {
            InitializeDictionary();
        }
        if (LanguageDictionary.TryGetValue(name, out var animation))
        {
            settingsAnimator?.Play(animation);
        }
        var localization = Scene.Services.Localization;
        localization.CurrentLanguage = name;
        if (currentLanguageLocalize is null)
        {
            return;
        }
        string term = "Menu/" + name;
        if (Scene.Services.Glyphs.CanDraw(localization.Translate(term)))
        {
            currentLanguageLocalize.Term = term;
        }
        else
        {
            // No installed font has the letters of the name in its own script: name it in Latin letters, so
            // the player can still tell where the list stands and step back to a language they can read.
            currentLanguageLocalize.SetTerm(FontMissingTerm, name, ScriptNames.GetValueOrDefault(name, name));
        }
    }

    /// <summary>The label of a language whose own name cannot be drawn here; it has English text only, on purpose.</summary>
    public const string FontMissingTerm = "Menu/languageFontMissing";

    private static readonly Dictionary<string, string> ScriptNames = new(StringComparer.Ordinal)
    {
        ["Chinese"] = "Chinese",
        ["Japanese"] = "Japanese",
        ["Korean"] = "Hangul",
        ["Russian"] = "Cyrillic",
    };

    public void NextLanguage() => StepLanguage(+1);

    public void PreviousLanguage() => StepLanguage(-1);

    public void OnClickClose() => HideView();

    public void OnClickTutorial()
    {
        HideView();
        Wired.Get<TutorialManager>().ShowTutorialQuestion();
    }

    public void OnClickFacebook() => Scene.Services.Platform.OpenUrl(Scene.Services.Localization.Translate("Menu/facebookURL"));

    public void OnClickCredits()
    {
    }

    protected override void Start() => SetLanguage(Scene.Services.Localization.CurrentLanguage);

    private void StepLanguage(int direction)
    {
        var list = Languages;
        if (list.Count == 0)
        {
            return;
        }
        int index = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == Scene.Services.Localization.CurrentLanguage)
            {
                index = i;
                break;
            }
        }
        index = ((index + direction) % list.Count + list.Count) % list.Count;
        string name = list[index];
        SetLanguage(name);
        Scene.Settings.SetString(LANGUAGE_PREF, name);
    }
}
