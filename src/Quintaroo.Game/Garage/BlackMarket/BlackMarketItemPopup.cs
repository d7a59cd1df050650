/*
 * Shows one offer in detail without working out any sale logic: state, title and countdown come
 * from the BlackMarketItemView it is given. Show wires the buttons, fills in icon and description,
 * then calls Sync, which copies everything that can change while the popup is open. ItemId ties
 * the popup to its offer, and Sync hides it when the card no longer matches. Sync never activates
 * the node, so after Hide only Show can open it again.
 */
using System.Globalization;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;

namespace Quintaroo.Game.Garage.BlackMarket;

/// <summary>
/// The details of one offer over the shelf: its icon, description, price and, before the sale, the countdown to
/// it. It mirrors its card every tick and closes when the card's offer leaves the shelf.
/// </summary>
public sealed class BlackMarketItemPopup : Component
{
    public Image? IconImage { get; set; }

    /// <summary>Optional: the card's title, copied on every sync.</summary>
    public Label? TitleText { get; set; }
    public Label? DescriptionText { get; set; }
    public Node? BuyBtnObj { get; set; }
    public Button? BuyButton { get; set; }
    public Label? PriceText { get; set; }
    public Node? TimerObj { get; set; }
    public Label? TimerText { get; set; }
    public Label? TimerLabelText { get; set; }
    public Button? CloseButton { get; set; }
    public Button? BackdropButton { get; set; }

    /// <summary>The offer shown; 0 while closed.</summary>
    public int ItemId { get; private set; }

    public bool IsOpen => ItemId != 0 && Node.ActiveSelf;

    private Action<BlackMarketItemView>? _onBuy;
    private BlackMarketItemView? _card;
    private bool _wired;

    public void Show(
        BlackMarketItemView card,
        string? icon,
        string? description,
        Action<BlackMarketItemView>? onBuy
    )
    {
        ArgumentNullException.ThrowIfNull(card);
        // Clicked handlers add up, so the flag keeps one subscription a button however often the
        // popup opens; otherwise one tap would buy several times. Buttons must be assigned before
        // the first Show.
        if (!_wired)
        {
            _wired = true;
            if (BuyButton is not null)
            {
                BuyButton.Clicked += OnBuyClick;
            }
            if (CloseButton is not null)
            {
                CloseButton.Clicked += Hide;
            }
            if (BackdropButton is not null)
            {
                BackdropButton.Clicked += Hide;
            }
        }
        _onBuy = onBuy;
        // Set before Sync, which compares against it: going from offer 7 to offer 9, an ItemId
        // left at 7 would close the popup at once. A card without an item gives 0, and Sync then
        // hides the popup.
        ItemId = card.Item?.Id ?? 0;
        if (IconImage is not null)
        {
            IconImage.Sprite = icon;
            IconImage.Node.SetActive(icon is not null);
        }
        if (DescriptionText is not null)
        {
            DescriptionText.Text = description ?? "";
        }
        Node.SetActive(true);
        Node.SetAsLastSibling();
        Sync(card);
    }

    /// <summary>Mirrors <paramref name="card"/>; a card missing or of another offer closes the popup.</summary>
    public void Sync(BlackMarketItemView? card)
    {
        if (card?.Item is not { } item || item.Id != ItemId)
        {
            Hide();
            return;
        }
        _card = card;
        var onSale = card.State == BlackMarketItemView.CardState.OnSale;
        BuyBtnObj?.SetActive(onSale);
        if (BuyButton is not null)
        {
            BuyButton.Interactable = onSale;
        }
        if (PriceText is not null)
        {
            PriceText.Text = item.Price.ToString(CultureInfo.InvariantCulture);
        }
        if (TitleText is not null)
        {
            TitleText.Text = card.TitleText?.Text ?? "";
        }
        // Only an announced offer shows its countdown; on sale the card's value runs towards the
        // end instead, and this block stays off.
        TimerObj?.SetActive(card.State == BlackMarketItemView.CardState.Announced);
        if (TimerText is not null)
        {
            TimerText.Text = card.TimerValue;
        }
        if (TimerLabelText is not null)
        {
            TimerLabelText.Text = card.TimerLabel;
        }
    }

    public void Hide()
    {
        ItemId = 0;
        _card = null;
        Node.SetActive(false);
    }

    private void OnBuyClick()
    {
        // Hide clears the card, so a click after closing does nothing. The sale state is held by
        // the button's Interactable, which Sync sets.
        if (_card is { } card)
        {
            _onBuy?.Invoke(card);
        }
    }
}
