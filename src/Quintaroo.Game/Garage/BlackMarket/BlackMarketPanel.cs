using Quintaroo.Api.BlackMarket;
using Quintaroo.Api.Core;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Account;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Economy.Shop;
using Quintaroo.Game.Leagues.Events;
using Quintaroo.Game.Shell.Clock;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Wire.BlackMarket;

namespace Quintaroo.Game.Garage.BlackMarket;

/// <summary>
/// The black-market screen: the offers of the last state as cards with a countdown each, a detail popup per
/// card, and a buy after a confirmation. The shelf is drawn again on every change of the state. A card whose sale
/// starts or ends asks for a new state; such refreshes go out at most once per five seconds. Back returns to the
/// screen it was opened from (<see cref="IMainSceneController.LastPanelBeforeBlackMarketPanel"/>), else the main
/// screen.
/// </summary>
public sealed class BlackMarketPanel : Screen
{
    /// <summary>An offer the screen can show: matched by type and reference, trimmed and ignoring case.</summary>
    /// <param name="ItemTemplate">Makes the offer's card under the shelf.</param>
    public sealed record ItemIcon(
        string Type,
        string Id,
        Func<Node, BlackMarketItemView>? ItemTemplate,
        string? Icon,
        string? DisplayName,
        string? description
    );

    /// <summary>How long, in unscaled seconds, between two countdown ticks.</summary>
    public const float TickSeconds = 1f;

    /// <summary>The shortest time, in unscaled seconds, between two refreshes a sale's start or end asks for.</summary>
    public const float BoundaryRefreshSeconds = 5f;

    public Node? ItemsParent { get; set; }

    public Label? InfoText { get; set; }

    public IReadOnlyList<ItemIcon> ItemIcons { get; set; } = [];

    public BlackMarketItemPopup? ItemPopup { get; set; }

    /// <summary>The cards shown now, in the server's order.</summary>
    public IReadOnlyList<BlackMarketItemView> Views => _views;

    /// <summary>A buy is outstanding.</summary>
    public bool IsBusy { get; private set; }

    /// <summary>The opening refresh is outstanding.</summary>
    public bool IsLoading { get; private set; }

    /// <summary>How many refreshes the cards' boundaries have sent since the screen was made.</summary>
    public int BoundaryRefreshes { get; private set; }

    private readonly List<BlackMarketItemView> _views = [];
    private string _infoDefaultText = "";
    private double _lastTickTime;
    private double _lastBoundaryRefreshTime = -100;

    public override ScreenFrame Frame => new() { Back = ScreenBack.Step(GoBack) };

    private static IMainSceneController? Menu =>
        Engine.App.Current.Scenes.FindFirst<IMainSceneController>();

    protected override void Awake() => _infoDefaultText = InfoText?.Text ?? "";

    protected override void OnEnable() => BlackMarketManager.Changed += Render;

    protected override void OnDisable()
    {
        BlackMarketManager.Changed -= Render;
        ItemPopup?.Hide();
    }

    public override void OnPanelShow()
    {
        App.Scenes.FindFirst<ITopBar>()?.SetBackButtonShown(true);
        ItemPopup?.Hide();
        Render();
        SetLoading(true);
        BlackMarketManager.Refresh(ok =>
        {
            SetLoading(false);
            if (!ok && Node.ActiveInHierarchy)
            {
                PanelManager.Instance?.ShowConfirmPanel(
                    (TranslateManager.GetTranslate("needinternet") ?? "")
                        + "\n"
                        + (TranslateManager.GetTranslate("CheckInternetConnection") ?? ""),
                    _ => GoBack(),
                    false,
                    0
                );
            }
        });
    }

    /// <summary>The screen this one was opened from, else the main screen, in its place.</summary>
    public void GoBack()
    {
        if ((Menu?.LastPanelBeforeBlackMarketPanel ?? Menu?.MainScreen) is { } to)
        {
            ScreenRegistry.Current?.Show(to, replace: true);
        }
    }

    /// <summary>The text shown for a failed black-market or upgrade call.</summary>
    public static string ErrorText(ServiceErrorType type, string? error) =>
        BlackMarketTexts.ErrorText(type, error);

    public ItemIcon? FindEntry(string? type, string? id)
    {
        foreach (var entry in ItemIcons)
        {
            if (Same(entry.Type, type) && Same(entry.Id, id))
            {
                return entry;
            }
        }
        return null;
    }

    public string? FindIcon(string? type, string? id) => FindEntry(type, id)?.Icon;

    /// <summary>A catalogue's type or reference names the offer's: trimmed, ordinal, ignoring case.</summary>
    public static bool Same(string? listed, string? actual) =>
        string.Equals(
            (listed ?? "").Trim(),
            (actual ?? "").Trim(),
            StringComparison.OrdinalIgnoreCase
        );

    /// <summary>Draws the shelf again from the state held.</summary>
    public void Render()
    {
        if (ItemsParent is null)
        {
            return;
        }
        foreach (var view in _views)
        {
            view.Node.Destroy();
        }
        _views.Clear();
        var now = ServerClock.IsAnchored ? ServerClock.NowUnix : 0;
        var state = BlackMarketManager.State;
        foreach (var item in state?.Items ?? [])
        {
            if (
                !BlackMarketItemHandlers.TryGet(item.Type, out var handler)
                || (now > 0 && now >= item.EndAt)
                || (item.MyBought == 0 && handler.IsOwned(item))
                || FindEntry(item.Type, item.Ref) is not { ItemTemplate: { } template }
            )
            {
                continue;
            }
            var card = template(ItemsParent);
            card.Node.Name =
                "Item_" + item.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            card.Node.SetActive(true);
            card.Setup(item, handler, this, OnBuyClick, OnItemClick);
            _views.Add(card);
        }
        SyncPopup();
        if (InfoText is not null)
        {
            InfoText.Text =
                state is not null && _views.Count == 0
                    ? BlackMarketTexts.Get(BlackMarketTexts.EmptyShelf)
                    : _infoDefaultText;
        }
    }

    protected override void Update()
    {
        var now = Time.UnscaledTime;
        if (now - _lastTickTime < TickSeconds)
        {
            return;
        }
        _lastTickTime = now;
        var asks = false;
        foreach (var view in _views)
        {
            asks |= view.Tick();
        }
        SyncPopup();
        if (asks && now - _lastBoundaryRefreshTime > BoundaryRefreshSeconds)
        {
            _lastBoundaryRefreshTime = now;
            BoundaryRefreshes++;
            BlackMarketManager.Refresh(null);
        }
    }

    private void SyncPopup()
    {
        if (ItemPopup is not { IsOpen: true } popup)
        {
            return;
        }
        popup.Sync(_views.LastOrDefault(v => v.Item?.Id == popup.ItemId));
    }

    /// <summary>A card was tapped: its details, when the catalogue has an icon or a description for it.</summary>
    public void OnItemClick(BlackMarketItemView card)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (ItemPopup is null || IsBusy || card.Item is not { } item)
        {
            return;
        }
        if (
            FindEntry(item.Type, item.Ref) is not { } entry
            || (entry.Icon is null && string.IsNullOrEmpty(entry.description))
        )
        {
            return;
        }
        ItemPopup.Show(card, entry.Icon, entry.description, OnBuyClick);
    }

    /// <summary>Buy on a card or in the popup: the checks, then the confirmation.</summary>
    public void OnBuyClick(BlackMarketItemView card)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (IsBusy || card.Item is not { } item)
        {
            return;
        }
        if (!AccountManager.TryGetCredentials(out _, out _))
        {
            Tell(BlackMarketTexts.Get(BlackMarketTexts.NeedsAccount));
            return;
        }
        if (BlackMarketManager.State is not null && PlatinWallet.Platin < item.Price)
        {
            AskToBuyPlatin();
            return;
        }
        PanelManager.Instance?.ShowConfirmPanel(
            BlackMarketTexts.With(BlackMarketTexts.ConfirmBuy, item.Price),
            yes =>
            {
                if (yes)
                {
                    Buy(item);
                }
            },
            true,
            -1
        );
    }

    private void Buy(BlackMarketItem item)
    {
        SetBusy(true);
        BlackMarketManager.Buy(
            item,
            result =>
            {
                SetBusy(false);
                if (result.Success)
                {
                    ItemPopup?.Hide();
                    var player = MainManager.Instance;
                    player?.PlayAudioClipOneShot(player.PurchaseAudio);
                    Tell(BlackMarketTexts.Get(BlackMarketTexts.Purchased));
                }
                else if (result.IsApiError(BlackMarketErrors.InsufficientPlatin))
                {
                    AskToBuyPlatin();
                }
                else
                {
                    Tell(ErrorText(result.ErrorType, result.ErrorMessage));
                    BlackMarketManager.Refresh(null);
                }
            }
        );
    }

    /// <summary>The shared box for a balance too low for what the player chose.</summary>
    /// <summary>Too few diamonds: yes opens the shop over the screen below, no only closes the box.</summary>
    public static void AskToBuyPlatin() =>
        PanelManager.Instance?.ShowConfirmPanel(
            TranslateManager.GetTranslate(BlackMarketTexts.NotEnoughPlatin),
            yes =>
            {
                if (yes)
                {
                    ShopPanel.OpenOver();
                }
            },
            true,
            -1
        );

    private void SetBusy(bool busy)
    {
        IsBusy = busy;
        ShowWait();
    }

    private void SetLoading(bool loading)
    {
        IsLoading = loading;
        ShowWait();
    }

    private void ShowWait() => App.Scenes.FindFirst<IWaitCover>()?.SetWaiting(IsBusy || IsLoading);

    private static void Tell(string text) =>
        PanelManager.Instance?.ShowConfirmPanel(text, null, false, -1);
}
