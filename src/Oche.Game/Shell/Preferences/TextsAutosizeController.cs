using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Shell.Localization;

namespace Oche.Game.Shell.Preferences;

/// <summary>
/// Gives a group of labels (a row of buttons, say) one font size: the largest at which every
/// one of them fits its box. It measures a frame after the group is shown, once the texts are
/// in, and again a frame after the language changes, since new words need a new size.
/// </summary>
public sealed class TextsAutosizeController : Component
{
    /// <summary>Where the search for the smallest fitted size starts.</summary>
    public const float START_SIZE = 1000f;

    public Label[] texts = [];

    private int _framesUntilMeasure = -1;
    private Action? _onLanguage;

    public override void Awake()
    {
        _onLanguage = () => _framesUntilMeasure = 1;
        LocalizationManager.LocalizationChanged.AddListener(_onLanguage);
    }

    public override void OnDestroy()
    {
        if (_onLanguage is not null) LocalizationManager.LocalizationChanged.RemoveListener(_onLanguage);
    }

    public override void OnEnable() => _framesUntilMeasure = 1;

    public override void Update(float deltaTime)
    {
        if (_framesUntilMeasure < 0) return;
        if (_framesUntilMeasure-- > 0) return;
        Apply();
    }

    /// <summary>Fits every label, then gives them all the smallest size any of them chose.</summary>
    public void Apply()
    {
        _framesUntilMeasure = -1;
        float smallest = START_SIZE;
        foreach (var text in texts)
        {
            text.AutoSize = true;
            float fitted = text.FontSize;
            text.AutoSize = false;
            smallest = MathF.Min(smallest, fitted);
        }

        float size = CommonSize(smallest);
        foreach (var text in texts) text.FontSize = size;
    }

    /// <summary>The common size for the smallest fitted one: whole units, rounded down so it still fits.</summary>
    public static float CommonSize(float smallestFitted) => MathF.Floor(MathF.Min(START_SIZE, smallestFitted));
}
