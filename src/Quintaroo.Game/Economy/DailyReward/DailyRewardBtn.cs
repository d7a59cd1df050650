using System.Globalization;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Shell.Panels;

namespace Quintaroo.Game.Economy.DailyReward;

/// <summary>One step of the daily reward: its day, its prize (or a question mark while far ahead) and a tick once claimed.</summary>
public sealed class DailyRewardBtn : Component
{
    public static readonly Color Green = new(0, 255, 0);
    public static readonly Color Magenta = new(255, 0, 255);

    public Label? DayText { get; set; }

    /// <summary>The number of a coin or Platin prize.</summary>
    public Label? RewardValueFText { get; set; }

    /// <summary>The name of a car prize.</summary>
    public Label? RewardValueEText { get; set; }

    public Node? CoinRewardObj { get; set; }
    public Node? DiamondRewardObj { get; set; }
    public Node? RacerRewardObj { get; set; }
    public Node? TickIconObj { get; set; }
    public Node? QuestionMarkObj { get; set; }

    /// <summary>The card's face while its prize is still to come, and once it is claimed.</summary>
    public Color ActiveSprite { get; set; } = Color.FromHex("#2C3E5C");

    public Color DeactiveSprite { get; set; } = Color.FromHex("#1A2233");

    public int MyIndex { get; set; }

    /// <summary>The card itself, whose face and tint change.</summary>
    public Panel? myImage { get; set; }

    /// <summary>The tint of the card: green on the next step, else white.</summary>
    public Color Tint { get; private set; } = Color.White;

    public void OnClick() =>
        ScreenRegistry.Current?.Find<DailyRewardPanel>()?.OnDailyRewardBtnClick(MyIndex);

    public void UpdateGUI(
        bool ShowQuestionMark,
        DailyRewardData rewarData,
        bool gotReward,
        bool green
    )
    {
        ArgumentNullException.ThrowIfNull(rewarData);
        CoinRewardObj?.SetActive(false);
        DiamondRewardObj?.SetActive(false);
        RacerRewardObj?.SetActive(false);
        TickIconObj?.SetActive(false);
        QuestionMarkObj?.SetActive(false);
        if (ShowQuestionMark)
        {
            SetTexts("", "");
            Face(ActiveSprite, Color.White);
            QuestionMarkObj?.SetActive(true);
            return;
        }
        SetTexts("", "");
        Face(gotReward ? DeactiveSprite : ActiveSprite, green ? Green : Color.White);
        if (gotReward)
        {
            TickIconObj?.SetActive(true);
            return;
        }
        var value = rewarData.RewardValue.ToString(CultureInfo.InvariantCulture);
        switch (rewarData.MyType)
        {
            case DailyRewardType.Coin:
                CoinRewardObj?.SetActive(true);
                SetF(value, Color.White);
                break;
            case DailyRewardType.Diamond:
                DiamondRewardObj?.SetActive(true);
                SetF(value, Magenta);
                break;
            case DailyRewardType.Racer:
                RacerRewardObj?.SetActive(true);
                if (RewardValueEText is not null)
                {
                    RewardValueEText.Text = rewarData.RacerShortName;
                    RewardValueEText.Color = Magenta;
                }
                break;
        }
    }

    private void SetF(string text, Color color)
    {
        if (RewardValueFText is not null)
        {
            RewardValueFText.Text = text;
            RewardValueFText.Color = color;
        }
    }

    private void SetTexts(string f, string e)
    {
        foreach (var (label, text) in new[] { (RewardValueFText, f), (RewardValueEText, e) })
        {
            if (label is not null)
            {
                label.Text = text;
                label.Color = Color.White;
            }
        }
    }

    // The green of the next step is drawn as a green border over the card's face, which stays readable.
    private void Face(Color face, Color tint)
    {
        Tint = tint;
        if (myImage is not null)
        {
            myImage.Color = face;
            myImage.BorderColor = tint == Color.White ? Color.FromHex("#3A4A66") : tint;
        }
    }
}
