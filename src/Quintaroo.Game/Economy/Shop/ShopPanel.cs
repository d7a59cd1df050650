using System.Globalization;
using System.Net.NetworkInformation;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Shell.Ads;
using Quintaroo.Game.Shell.Backend;
using Quintaroo.Game.Shell.Contact;
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Economy.Shop;

/// <summary>
/// The shop: it opens on its category selector; the free section offers a rewarded video, the one-time coins
/// for visiting the maker's social pages, and the invite-a-friend prizes. Each section stands in the selector's
/// place, so back from a section leads to the selector and back from the selector closes the shop.
/// </summary>
public sealed class ShopPanel : Screen
{
    /// <summary>Shows the shop over the top screen, which its back shows again.</summary>
    public static void OpenOver() => ScreenRegistry.Current?.Show<ShopPanel>();

    // Texts.
    public const string NoVideoText = "noadvideo";
    public const string AdCanceledText = "adcanceled";
    public const string OwnNameText = "shop_invite_own_name";
    public const string InviteOkText = "shop_invite_ok";
    public const string InviteDoneOnceText = "shop_invite_done_once";
    public const string InviteAlreadyText = "shop_invite_already";
    public const string InviteAllDoneText = "shop_invite_all_done";
    public const string NeedCarText = "shop_invite_need_car";
    public const string NeedAccountText = "shop_invite_need_account";
    public const string NobodyInvitedText = "shop_invite_nobody";

    public const string InviteScript = "introduceplayer";
    public const string InvitedByKey = "in";

    public Node? CategoriesSelectorPanelObj { get; set; }
    public Node? FreeCoinsSectionPanelObj { get; set; }
    public Node? IntroducePlayerMenuObj { get; set; }
    public Node? IntroduceBtnObj { get; set; }
    public InputField? IntroduceUserNameInputField { get; set; }
    public Label? InstagramPrizeText { get; set; }
    public Label? TelegramPrizeText { get; set; }
    public Label? IntroduceCoinValueText { get; set; }
    public Label? IntroduceDiamondValueText { get; set; }
    public Node[] InstagramPrizeObjsArr { get; set; } = [];
    public Node[] TelegramPrizeObjsArr { get; set; } = [];
    public Node[] IntroduceGotPrizeInfoObjsArr { get; set; } = [];

    /// <summary>The shop's wait cover while the older backend is asked.</summary>
    public Node? WaitObj { get; set; }

    /// <summary>Whether the network can be reached; the device's answer unless a test says otherwise.</summary>
    public Func<bool> IsNetworkReachable { get; set; } = NetworkInterface.GetIsNetworkAvailable;

    /// <summary>The section shown in the selector's place; none while the selector shows.</summary>
    public Node? OpenSection { get; private set; }

    // Each wait for the backend has its number; an answer or a time-out of an older one changes nothing.
    private int _wait;

    public override ScreenFrame Frame => new() { Back = ScreenBack.Step(OnBackClick) };

    protected override void Start()
    {
        SetText(InstagramPrizeText, ShopManager.InstagramCoins);
        SetText(TelegramPrizeText, ShopManager.TelegramCoins);
        var invite = ShopManager.IntroduceItemValuesArr;
        SetText(IntroduceCoinValueText, invite.Length > 0 ? invite[0] : 0);
        SetText(IntroduceDiamondValueText, invite.Length > 1 ? invite[1] : 0);
    }

    public override void OnPanelShow()
    {
        PlatinWallet.RefreshPlatin();
        App.Scenes.FindFirst<ITopBar>()?.SetBackButtonShown(true);
        ShowSection(null);
        updateFreeSectionGUI();
    }

    public override void OnHidden() => EndWait();

    public void updateFreeSectionGUI()
    {
        var player = MainManager.Instance;
        IntroduceBtnObj?.SetActive(player?.IsIntroduceAnyone != true);
        for (var i = 0; i < IntroduceGotPrizeInfoObjsArr.Length; i++)
        {
            IntroduceGotPrizeInfoObjsArr[i].SetActive(player?.IsGotIntroducePrize(i) == true);
        }
        foreach (var node in InstagramPrizeObjsArr)
        {
            node.SetActive(!ShopManager.DidGetInstagramCoins);
        }
        foreach (var node in TelegramPrizeObjsArr)
        {
            node.SetActive(!ShopManager.DidGetTelegramCoins);
        }
    }

    /// <summary>A category of the selector: 0 is the free section.</summary>
    public void OnSectionClick(int section)
    {
        if (section == 0)
        {
            ShowSection(FreeCoinsSectionPanelObj);
        }
    }

    public void OnBackClick()
    {
        if (IntroducePlayerMenuObj is { ActiveSelf: true } window)
        {
            EndWait();
            window.SetActive(false);
        }
        else if (OpenSection is not null)
        {
            ShowSection(null);
        }
        else
        {
            PanelManager.HideLastPanel();
        }
    }

    private void ShowSection(Node? section)
    {
        OpenSection = section;
        CategoriesSelectorPanelObj?.SetActive(section is null);
        FreeCoinsSectionPanelObj?.SetActive(
            section == FreeCoinsSectionPanelObj && section is not null
        );
        IntroducePlayerMenuObj?.SetActive(false);
        WaitObj?.SetActive(false);
    }

    /// <summary>A rewarded video: it pays nothing here, but a watched one puts the next forced advert off.</summary>
    public void OnVideoAdClick()
    {
        var ads = AdManager.Instance;
        if (ads?.IsVideoAvailable() != true)
        {
            Say(TranslateManager.GetTranslate(NoVideoText), -1);
            return;
        }
        ads.DisplayVideoAd(
            false,
            shown =>
            {
                if (shown)
                {
                    MainManager.Instance?.UpdateForceVideoAdTime();
                }
                else
                {
                    Say(TranslateManager.GetTranslate(AdCanceledText), 0);
                }
            }
        );
    }

    public void OnInstagramClick() =>
        SocialPrize.Instagram.Visit(IsNetworkReachable(), updateFreeSectionGUI);

    public void OnTelegramClick() =>
        SocialPrize.Telegram.Visit(IsNetworkReachable(), updateFreeSectionGUI);

    public void OnOpenIntroduceWindowClick() => IntroducePlayerMenuObj?.SetActive(true);

    /// <summary>The player names the friend who brought them, so that the friend earns the invite prize.</summary>
    public void OnIntroducePlayerClick()
    {
        var typed = IntroduceUserNameInputField?.Text.Trim() ?? "";
        if (typed.Length == 0 || BackendManager.Instance is not { } backend)
        {
            return;
        }
        if (backend.GetUserName() is { } own && string.Equals(own, typed, StringComparison.Ordinal))
        {
            Say(TranslateManager.GetTranslate(OwnNameText), -1);
            return;
        }
        var wait = BeginWait();
        WithLogin(
            backend,
            wait,
            () =>
                backend.GetUserPlayerId(
                    typed,
                    friendId =>
                    {
                        if (wait != _wait)
                        {
                            return;
                        }
                        backend.ExecuteScript(
                            InviteScript,
                            new Dictionary<string, string>
                            {
                                ["introducerId"] = friendId,
                                ["deviceId"] = DeviceIdentity.UniqueIdentifier[
                                    ..Math.Min(2, DeviceIdentity.UniqueIdentifier.Length)
                                ],
                            },
                            answer => OnInviteAnswer(wait, answer),
                            () => Failed(wait)
                        );
                    },
                    () => Failed(wait)
                )
        );
    }

    private void OnInviteAnswer(int wait, string answer)
    {
        if (wait != _wait)
        {
            return;
        }
        EndWait();
        IntroducePlayerMenuObj?.SetActive(false);
        var player = MainManager.Instance;
        string? code = null;
        switch (answer)
        {
            case "ok":
                code = InviteOkText;
                break;
            case "doneonce":
                code = InviteDoneOnceText;
                break;
            case "alreadydone":
                code = InviteAlreadyText;
                break;
            case "alldone":
                code = InviteAllDoneText;
                break;
        }
        if (answer is "ok" or "doneonce" or "alreadydone" && player is not null)
        {
            player.IsIntroduceAnyone = true;
        }
        if (code is not null)
        {
            Say(TranslateManager.GetTranslate(code), -1);
        }
        updateFreeSectionGUI();
    }

    /// <summary>Asks whether someone has named this player as the friend who brought them.</summary>
    public void OnCheckIntroducePrizeClick()
    {
        if (BackendManager.Instance is not { } backend)
        {
            return;
        }
        if (string.IsNullOrEmpty(backend.GetUserName()))
        {
            if (MainManager.Instance is not { SelectedRacerId: >= 0 })
            {
                Say(TranslateManager.GetTranslate(NeedCarText), -1);
                return;
            }
            PanelManager.Instance?.ShowConfirmPanel(
                TranslateManager.GetTranslate(NeedAccountText),
                _ =>
                {
                    Engine
                        .App.Current.Scenes.FindFirst<IMainSceneController>()
                        ?.CreatePreviewRacer(MainManager.GetSelectedRacerTemplate());
                    Account.Older.ProfilePanel.Open();
                },
                false,
                -1
            );
            return;
        }
        var wait = BeginWait();
        WithLogin(
            backend,
            wait,
            () =>
                backend.GetUserData(
                    [InvitedByKey],
                    () =>
                    {
                        if (wait == _wait)
                        {
                            EndWait();
                            Say(TranslateManager.GetTranslate(NobodyInvitedText), -1);
                        }
                    },
                    () => Failed(wait),
                    backend.GetBackendId() ?? ""
                )
        );
    }

    // The older backend's login when it has none: by device without a stored user name, else by name.
    private void WithLogin(BackendManager backend, int wait, Action then)
    {
        if (backend.IsLoggedIn())
        {
            then();
            return;
        }
        void OnLogin(string accountId, bool newUser)
        {
            if (wait == _wait)
            {
                then();
            }
        }
        if (backend.GetUserName() is not { Length: > 0 } name)
        {
            backend.LoginWithUniqueId(OnLogin, () => Failed(wait));
        }
        else
        {
            // The older backend keeps no password here; none is read or sent.
            backend.LoginWithUserPass(OnLogin, () => Failed(wait), name, "");
        }
    }

    // The older backend ends every call: an answer or its error closes the wait.
    private int BeginWait()
    {
        var wait = ++_wait;
        WaitObj?.SetActive(true);
        return wait;
    }

    // A call the older backend ended without an answer: the wait closes with the not-available message.
    private void Failed(int wait)
    {
        if (wait == _wait && IsAlive)
        {
            EndWait();
            Account.Older.OlderBackendCall.SayNotAvailable();
        }
    }

    private void EndWait()
    {
        _wait++;
        WaitObj?.SetActive(false);
    }

    private static void Say(string? text, int character) =>
        PanelManager.Instance?.ShowConfirmPanel(text, null, false, character);

    private static void SetText(Label? label, int value)
    {
        if (label is not null)
        {
            label.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
