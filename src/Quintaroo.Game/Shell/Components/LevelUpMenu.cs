using System.Globalization;
using Quintaroo.Engine;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Shell.Components;

/// <summary>
/// The results screen's level bar: from the level the race started at, it fills to the player's level in about
/// 1.67 seconds whatever the gain, turning the number over at each new level. Its last step stops at the
/// player's level rather than passing it.
/// </summary>
public sealed class LevelUpMenu : Component
{
    /// <summary>
    /// The word "level" after the number in Persian, stored shaped for right-to-left display (escaped, so the
    /// line reads in order). English texts say "Level N" from the text table.
    /// </summary>
    public const string LevelWord = " \uFEA2\uFEC4\uFEB3";

    public const string EnglishLevelCode = "leveltext";

    /// <summary>Of the gain, the share filled per second.</summary>
    public const float FillRate = 0.6f;

    private sealed class State
    {
        public float LastShownLevel;
    }

    private float deltaXp;
    private float tempLevel;

    public Label? LevelText { get; set; }

    /// <summary>The level the race began at, over <see cref="AddingLevelSlider"/>, which fills with the gain.</summary>
    public Look.ProgressBar? LastShownLevelSlider { get; set; }

    public Look.ProgressBar? AddingLevelSlider { get; set; }

    /// <summary>The player's level when the race started; written by the race scene as a race starts.</summary>
    public static float LastShownLevel
    {
        get => App.Current.StateOf<State>().LastShownLevel;
        set => App.Current.StateOf<State>().LastShownLevel = value;
    }

    public float ShownLevel => tempLevel;

    private static float PlayerLevel => MainManager.Instance?.PlayerLevel ?? LastShownLevel;

    protected override void OnEnable()
    {
        var last = LastShownLevel;
        SetText(last);
        var fraction = last % 1f;
        LastShownLevelSlider?.Value = fraction;
        AddingLevelSlider?.Value = fraction;
        deltaXp = PlayerLevel - last;
        tempLevel = last;
    }

    protected override void Update()
    {
        var target = PlayerLevel;
        if (tempLevel >= target)
        {
            return;
        }
        tempLevel = MathF.Min(tempLevel + (deltaXp * FillRate * Time.DeltaTime), target);
        AddingLevelSlider?.Value = tempLevel % 1f;
        if (MathF.Floor(tempLevel) > MathF.Floor(LastShownLevel))
        {
            LastShownLevelSlider?.Value = 0f;
            SetText(tempLevel);
        }
    }

    private void SetText(float level) => LevelText?.Text = TextOf((int)MathF.Floor(level));

    /// <summary>The bar's text for a whole level, in the game's language.</summary>
    public static string TextOf(int level)
    {
        var number = level.ToString(CultureInfo.InvariantCulture);
        return TranslateManager.IsPersian()
            ? number + LevelWord
            : TranslateManager.GetTranslateWith(EnglishLevelCode, number);
    }
}
