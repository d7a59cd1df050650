/*
 * Drives one shelf card from an offer, its handler and the server clock. Setup resolves the
 * references, stores the offer and callbacks, writes the texts that stay fixed for that offer, and
 * ends in Tick. Each Tick derives State afresh, lets ShowState switch the child nodes, and leaves
 * the countdown in TimerValue and TimerLabel, which the details popup copies. Price, limit and
 * stock are written only in Setup, so changed numbers need another Setup, not just a Tick.
 */
using System.Globalization;
using Quintaroo.Api.BlackMarket;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Shell.Clock;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Garage.BlackMarket;

/// <summary>
/// One offer's card on the black-market shelf: title, icon, price, stock, the per-player limit and a countdown
/// to the sale's start or end, in one of five states. A reference left empty is found by its child path under the
/// card when it starts and at every <see cref="Setup"/>.
/// </summary>
public sealed class BlackMarketItemView : Component
{
    public enum CardState
    {
        Announced = 0,
        OnSale = 1,
        SoldOut = 2,
        Owned = 3,
        LimitReached = 4,
    }

    /// <summary>What the card reads before any offer is known.</summary>
    public const string NoClock = "--:--";

    public Label? TitleText { get; set; }
    public Node? InfoObj { get; set; }
    public Label? InfoText { get; set; }
    public Node? RemainObj { get; set; }
    public Label? RemainValueText { get; set; }
    public Node? BuyCountObj { get; set; }
    public Label? MaxPerPlayerText { get; set; }
    public Node? TimerObj { get; set; }
    public Label? TimerText { get; set; }
    public Label? TimerLabelText { get; set; }
    public Node? BuyBtnObj { get; set; }
    public Label? PriceText { get; set; }
    public Node? SoldOutObj { get; set; }
    public Label? SoldOutPriceText { get; set; }
    public Label? SoldOutLabelText { get; set; }
    public Node? DeactiveObj { get; set; }
    public Node? ComingSoonObj { get; set; }
    public Image? IconImage { get; set; }
    public Button? BuyButton { get; set; }

    public BlackMarketItem? Item { get; private set; }

    /// <summary>
    /// Starts as Announced, the enum's zero value, and changes only in Tick; between ticks it may
    /// lag behind the clock.
    /// </summary>
    public CardState State { get; private set; }

    public string TimerValue { get; private set; } = "";

    public string TimerLabel { get; private set; } = "";

    private IBlackMarketItemHandler? _handler;
    private Action<BlackMarketItemView>? _onBuy;
    private Action<BlackMarketItemView>? _onDetails;
    /// <summary>
    /// The sold-out texts as laid out, kept because ShowState writes the owned text into the same
    /// labels.
    /// </summary>
    private string? _soldOutPrice;
    private string? _soldOutLabel;
    private bool _resolved;

    protected override void Start() => Resolve();

    /// <summary>Shows <paramref name="item"/>, with its handler's title and info line, and ticks once.</summary>
    public void Setup(
        BlackMarketItem item,
        IBlackMarketItemHandler handler,
        BlackMarketPanel panel,
        Action<BlackMarketItemView>? onBuy,
        Action<BlackMarketItemView>? onDetails
    )
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(handler);
        ArgumentNullException.ThrowIfNull(panel);
        // Setup may run before Start, and the handler and the texts below need the labels, so
        // references are resolved here too. Repeating it is harmless, as found references are
        // kept.
        Resolve();
        Item = item;
        _handler = handler;
        _onBuy = onBuy;
        _onDetails = onDetails;
        if (BuyButton is not null)
        {
            // Removing before adding keeps a single subscription when the same card is set up
            // again; without it, a second Setup would make one click call the buy callback twice.
            BuyButton.Clicked -= OnBuyClick;
            BuyButton.Clicked += OnBuyClick;
        }
        handler.Bind(this, item, panel);
        // Comes after Bind, so the icon found by the panel has the last word; when none is found,
        // the image is hidden.
        SetIcon(panel.FindIcon(item.Type, item.Ref));
        SetText(PriceText, Number(item.Price));
        SetText(
            MaxPerPlayerText,
            BlackMarketTexts.With(BlackMarketTexts.MaxPerPlayer, item.MaxPerPlayer)
        );
        // A negative stock reads as 0.
        SetText(RemainValueText, Number(Math.Max(0, item.StockLeft)));
        Tick();
    }

    /// <summary>
    /// Works out and shows the state and the countdown. True when the card asks for a new state: its sale has
    /// just started, or the clock says it has ended.
    /// </summary>
    public bool Tick()
    {
        if (Item is not { } item)
        {
            return false;
        }
        // Kept before State is overwritten, so that the return value can tell the step out of
        // Announced.
        var previous = State;
        var anchored = ServerClock.IsAnchored;
        var now = anchored ? ServerClock.NowUnix : 0;
        // The first match wins: an offer both owned and sold out shows as Owned, and nothing
        // outranks Announced. Ownership is asked of the handler at every Tick, so a purchase can
        // show without a new Setup. With no anchored clock an offer is never Announced and falls
        // through to the later cases. The end of the sale has no state of its own; only the return
        // value reports it.
        State =
            anchored && now < item.StartAt ? CardState.Announced
            : _handler?.IsOwned(item) == true ? CardState.Owned
            : item.IsLimitReached ? CardState.LimitReached
            : item.IsSoldOut ? CardState.SoldOut
            : CardState.OnSale;
        ShowState();
        var announced = State == CardState.Announced;
        TimerLabel = BlackMarketTexts.Get(
            announced ? BlackMarketTexts.UntilStart : BlackMarketTexts.UntilEnd
        );
        // Counts to the start while announced and to the end in the other states, never below
        // zero. With StartAt 1000 and EndAt 1600, a clock at 940 leaves 60, at 1000 it leaves 600,
        // and from 1600 on 0. Without an anchored clock it reads NoClock, even though the offer is
        // known.
        TimerValue = anchored
            ? MainManager.GetTimeString(Math.Max(0, (announced ? item.StartAt : item.EndAt) - now))
            : NoClock;
        SetText(TimerText, TimerValue);
        SetText(TimerLabelText, TimerLabel);
        // The first part is true only on the tick that leaves Announced, the second on every tick
        // from EndAt on, so a caller gets repeated requests after the end. A fresh card also
        // counts as leaving Announced on its first Tick, but Setup ignores that result.
        return (previous == CardState.Announced && !announced) || (anchored && now >= item.EndAt);
    }

    public void SetTitle(string? text) => SetText(TitleText, text ?? "");

    public void SetInfo(string? text)
    {
        // Null or empty text hides the whole info block rather than leaving it blank.
        InfoObj?.SetActive(!string.IsNullOrEmpty(text));
        SetText(InfoText, text ?? "");
    }

    public void SetIcon(string? sprite)
    {
        if (IconImage is null)
        {
            return;
        }
        IconImage.Sprite = sprite;
        IconImage.Node.SetActive(sprite is not null);
    }

    /// <summary>The card's own buy button: only an offer on sale is bought.</summary>
    public void OnBuyClick()
    {
        // Checks the state itself as well as relying on the button's Interactable, because the
        // method is public and can be called without the button.
        if (State == CardState.OnSale && Item is not null)
        {
            _onBuy?.Invoke(this);
        }
    }

    /// <summary>A tap on the card opens its details.</summary>
    public void OnCardClick()
    {
        // Works in every state, so an offer that cannot be bought yet can still be looked at.
        if (Item is not null)
        {
            _onDetails?.Invoke(this);
        }
    }

    private void ShowState()
    {
        var announced = State == CardState.Announced;
        var onSale = State == CardState.OnSale;
        DeactiveObj?.SetActive(announced);
        ComingSoonObj?.SetActive(announced);
        BuyBtnObj?.SetActive(onSale);
        if (BuyButton is not null)
        {
            BuyButton.Interactable = onSale;
        }
        RemainObj?.SetActive(State != CardState.SoldOut);
        // One block serves three states and differs only in its texts, which are set below.
        SoldOutObj?.SetActive(
            State is CardState.SoldOut or CardState.Owned or CardState.LimitReached
        );
        if (State == CardState.SoldOut)
        {
            // Puts the laid-out texts back; otherwise a card that was Owned before would keep the
            // owned text when set up for a sold-out offer.
            SetText(SoldOutPriceText, _soldOutPrice ?? "");
            SetText(SoldOutLabelText, _soldOutLabel ?? "");
        }
        else if (State is CardState.Owned or CardState.LimitReached)
        {
            // A reached limit reads the same as owned, in both labels.
            var owned = BlackMarketTexts.Get(BlackMarketTexts.Owned);
            SetText(SoldOutPriceText, owned);
            SetText(SoldOutLabelText, owned);
        }
    }

    // Each reference left empty is looked up by its path; the sold-out texts as laid out are kept once.
    private void Resolve()
    {
        TitleText ??= Find<Label>("Title/TitleText");
        InfoObj ??= FindNode("Title/ItemInfo");
        InfoText ??= Find<Label>("Title/ItemInfo/text");
        RemainObj ??= FindNode("remain");
        RemainValueText ??= Find<Label>("remain/remain/remainValue");
        BuyCountObj ??= FindNode("BuyCount");
        MaxPerPlayerText ??= Find<Label>("BuyCount/time");
        TimerObj ??= FindNode("time");
        TimerText ??= Find<Label>("time/time");
        TimerLabelText ??= Find<Label>("time/label");
        BuyBtnObj ??= FindNode("BuyBtn");
        PriceText ??= Find<Label>("BuyBtn/price/Text");
        SoldOutObj ??= FindNode("SoldOut");
        SoldOutPriceText ??= Find<Label>("SoldOut/priceOver/Text");
        SoldOutLabelText ??= Find<Label>("SoldOut/lable/text");
        DeactiveObj ??= FindNode("Deactive");
        ComingSoonObj ??= FindNode("ComingSoonBtn");
        IconImage ??= Find<Image>("Icon");
        // Needs BuyBtnObj, so it must stay after that lookup.
        BuyButton ??= BuyBtnObj?.GetComponent<Button>();
        // Runs only at the first Resolve, before any Tick of Setup can overwrite the labels.
        // Reading them again at a later Setup could store the owned text as the sold-out one.
        if (!_resolved)
        {
            _resolved = true;
            _soldOutPrice = SoldOutPriceText?.Text;
            _soldOutLabel = SoldOutLabelText?.Text;
        }
    }

    private Node? FindNode(string path)
    {
        // Walks down one name at a time: "remain/remain/remainValue" takes three steps, each from
        // the node found before. The first missing name ends the search with null, and the card
        // then does without that part.
        var node = Node;
        foreach (var name in path.Split('/'))
        {
            node = node.FindChild(name);
            if (node is null)
            {
                return null;
            }
        }
        return node;
    }

    private T? Find<T>(string path)
        where T : Component => FindNode(path)?.GetComponent<T>();

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
