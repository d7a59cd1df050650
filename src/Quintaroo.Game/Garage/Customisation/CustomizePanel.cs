/*
 * Walks a car's catalogue as a path of folders: the depth in _lastOpenedFolderNodeDataIndex picks
 * the open folder out of openedfolderNodeDataArr, and −1 means closed. OnPanelShow opens the root,
 * OpenFolderNode moves one level in or up, and taps on the pooled buttons try items and colours on
 * through RacerAppearance. Trying on keeps the index in temperorySelectedPropertyIndex;
 * ShopManager stores a selection when the player buys the item or steps back from an unlocked one.
 * Scrolling runs apart from this: the Focus methods start a StripGlide routine and Update moves it
 * on frame by frame.
 */
using System.Collections;
using System.Numerics;
using Quintaroo.Api.Leaderboard;
using Quintaroo.Content.Customisation;
using Quintaroo.Engine.Audio;
using Quintaroo.Engine.Routines;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Cars;
using Quintaroo.Game.Cars.Appearance;
using Quintaroo.Game.Cars.Customisation;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Garage.Showroom;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Progress;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Garage.Customisation;

/// <summary>
/// The garage screen that browses the shown car's customisation catalogue: one folder at a time as a strip of
/// item buttons, a strip of colours for items that take one, and a buy window with the coin and Platin prices.
/// Tapping an item tries it on the car; leaving its folder puts the car's own item back unless it was bought
/// (or is free). The garage camera moves to each property's part. Back goes one folder up, and from the top
/// back to the screen this one was opened from.
/// </summary>
public sealed class CustomizePanel : Screen
{
    /// <summary>
    /// Length of the folder path, so valid depths run from 0 (the root) to 3.
    /// </summary>
    public const int FolderDepths = 4;

    public const string TitleCode = "customize_title";

    /// <summary>
    /// Joined with the property's enum name to make a text code, so MainColor becomes
    /// "customize_MainColor".
    /// </summary>
    public const string FolderCodePrefix = "customize_";

    public const string OrCode = "customize_or";

    public const string PrizeCode = "customize_prize";

    public const string PurchasedCode = "PuchasedSuccessfully";

    public const string TutorialCode = "t_customize";

    public const string MainColorTutorialCode = "t_maincolor";

    /// <summary>
    /// How long a glide stays active. At 60 frames a second that is about seven steps, each leaving
    /// 40% of the distance, so under 1% remains when it ends.
    /// </summary>
    public const float ItemGlideSeconds = 0.125f;

    public const float ColorGlideSeconds = 0.15f;

    public const float GlideRate = 36f;

    /// <summary>The colour of the item button the strip glides to when the selection frame is asked for.</summary>
    public static readonly Color SelectedItemTint = Look.KitStyles.Colors.Gain;

    // What was bought with Platin, so that a reply after the player moved on still unlocks it.
    private readonly record struct PendingLook(RacerPropertyType Type, int RacerId, int Index);

    /// <summary>
    /// Size of the button pool. It is read once, when init builds the buttons, so a later change
    /// has no effect on a strip already built.
    /// </summary>
    public int ItemScrollerMaxItem { get; set; } = 64;

    public ScrollView? ItemScroller { get; set; }

    public ScrollView? ColorScroller { get; set; }

    public Node? SelectedColorNodeFrameTr { get; set; }

    /// <summary>Makes item button i in the item strip's content.</summary>
    public Func<int, Node, ItemNode>? ItemNodesTemplate { get; set; }

    /// <summary>Makes colour button i, of the colour given, in the colour strip's content.</summary>
    public Func<int, Node, Vector4, ColorNode>? ColorNodeTemplate { get; set; }

    public Node? BuyWindowObj { get; set; }

    public Node? GC_BuyBtnObj { get; set; }

    public Node? HC_BuyBtnObj { get; set; }

    public Node? OrTextObj { get; set; }

    public Label? GC_PriceText { get; set; }

    public Label? HC_PriceText { get; set; }

    public Label? SquidPrizeInfoText { get; set; }

    /// <summary>The open folder's name over the strips.</summary>
    public Label? FolderTitleText { get; set; }

    public AudioClip? SelectColorAudioClip { get; set; }

    public AudioClip? SuspensionLengthAudioClip { get; set; }

    public AudioClip[] OpenColorsAudioClipsArr { get; set; } = [];

    /// <summary>
    /// Written by ShowPrices when a locked item is tapped and read by OnBuyItemClick as the amount
    /// to charge. It keeps its last value while the buy window is hidden.
    /// </summary>
    public int selectedItemGC_Price { get; private set; }

    public int selectedItemHC_Price { get; private set; }

    /// <summary>Depth of the open folder (0 the root); −1 while the screen is closed.</summary>
    public int _lastOpenedFolderNodeDataIndex { get; private set; } = -1;

    /// <summary>The item tried on in the open folder.</summary>
    public int temperorySelectedPropertyIndex { get; private set; }

    /// <summary>
    /// The path from the root: slot d holds the folder opened at depth d. Going up leaves the
    /// deeper slots filled, so read it through the current depth, as OpenFolder does.
    /// </summary>
    public FolderNodeData?[] openedfolderNodeDataArr { get; } = new FolderNodeData?[FolderDepths];

    /// <summary>The car being customised: the one the garage shows.</summary>
    public Racer? shownRacer { get; private set; }

    public float itemScrollerTarget => _items.Target;

    public float colorScrollerTarget => _colors.Target;

    public bool itemFocusing => _items.Focusing;

    public bool colorFocusing => _colors.Focusing;

    /// <summary>The screen back leads to from the top folder; none for the main screen.</summary>
    public Type? ReturnScreen { get; set; }

    /// <summary>
    /// Set once the buttons are built, which keeps init from building them and subscribing their
    /// taps a second time.
    /// </summary>
    private bool _init;
    private AudioSource? _audio;
    /// <summary>
    /// Where the colour strip starts out, above the item strip. It sits here whenever the item
    /// strip is shown too.
    /// </summary>
    private Vector2 _upperScrollerPos;
    /// <summary>
    /// Where the item strip starts out. The colour strip borrows this place when a folder has a
    /// single item and the item strip is hidden.
    /// </summary>
    private Vector2 _lowerScrollerPos;
    private ItemNode[] _itemNodesArr = [];
    private ColorNode[] _colorNodeTransformsArr = [];
    /// <summary>
    /// One glide per strip, because a newer Focus cancels the older one on the same StripGlide;
    /// sharing one would let a colour tap stop the item strip.
    /// </summary>
    private readonly StripGlide _items = new();
    private readonly StripGlide _colors = new();
    /// <summary>
    /// The two buy buttons' starting places, kept because ShowPrices moves the buttons and needs
    /// the originals to work out the midpoint.
    /// </summary>
    private Vector3 _coinsAt;
    private Vector3 _platinAt;

    public override ScreenFrame Frame => new() { Back = ScreenBack.Step(OnGoBackClick) };

    private static IMainSceneController? Menu =>
        Engine.App.Current.Scenes.FindFirst<IMainSceneController>();

    /// <summary>The open folder, or none while closed.</summary>
    public FolderNodeData? OpenFolder =>
        _lastOpenedFolderNodeDataIndex >= 0
            ? openedfolderNodeDataArr[_lastOpenedFolderNodeDataIndex]
            : null;

    /// <summary>The created item buttons, shown or not.</summary>
    public IReadOnlyList<ItemNode> ItemNodes => _itemNodesArr;

    /// <summary>The created colour buttons, one a palette colour.</summary>
    public IReadOnlyList<ColorNode> ColorNodes => _colorNodeTransformsArr;

    /// <summary>Shows the screen in place of the top one; back from its top folder returns to that one.</summary>
    public static CustomizePanel? Open()
    {
        // Read before Show replaces the top screen; afterwards the screen to go back to could no
        // longer be found this way.
        var from = PanelManager.GetLastPanelObj()?.GetComponent<Screen>()?.GetType();
        var screens = ScreenRegistry.Current;
        if (screens?.Get<CustomizePanel>() is not { } panel)
        {
            return null;
        }
        panel.ReturnScreen = from;
        screens.Show<CustomizePanel>(replace: true);
        return panel;
    }

    /// <summary>
    /// Records the layout's places before OpenFolderNode or ShowPrices moves anything; taken later,
    /// they could be places those methods had already changed.
    /// </summary>
    protected override void Awake()
    {
        if (ItemScroller is not null)
        {
            _lowerScrollerPos = ItemScroller.Position;
        }
        if (ColorScroller is not null)
        {
            _upperScrollerPos = ColorScroller.Position;
        }
        _audio = Node.GetComponent<AudioSource>() ?? Node.AddComponent<AudioSource>();
        _coinsAt = GC_BuyBtnObj?.LocalPosition ?? Vector3.Zero;
        _platinAt = HC_BuyBtnObj?.LocalPosition ?? Vector3.Zero;
    }

    /// <summary>
    /// Builds both button pools the first time a folder opens. If either strip has no content yet
    /// it leaves _init false, so the next OpenFolderNode tries again.
    /// </summary>
    private void init()
    {
        if (
            _init
            || ItemScroller?.Content is not { } items
            || ColorScroller?.Content is not { } colors
        )
        {
            return;
        }
        _init = true;
        _itemNodesArr = new ItemNode[ItemScrollerMaxItem];
        for (var i = 0; i < ItemScrollerMaxItem; i++)
        {
            _itemNodesArr[i] =
                ItemNodesTemplate?.Invoke(i, items.Node)
                ?? new Node("ItemNode" + i, items.Node).AddComponent(new ItemNode());
            // Init gives the button its index, which Clicked then passes to the handler. That
            // index is the item's place in whichever folder is open, so one subscription serves
            // all folders.
            _itemNodesArr[i].Init(i, items.Node);
            _itemNodesArr[i].Clicked += OnItemNodeClick;
        }
        var palette = MainManager.ItemColorsArr;
        _colorNodeTransformsArr = new ColorNode[palette.Length];
        for (var c = 0; c < palette.Length; c++)
        {
            _colorNodeTransformsArr[c] =
                ColorNodeTemplate?.Invoke(c, colors.Node, palette[c])
                ?? new Node("ColorNode" + c, colors.Node).AddComponent(new ColorNode());
            // The colour button's index is its place in the palette, and the same number is stored
            // as the car's colour for the property.
            _colorNodeTransformsArr[c].Init(c, colors.Node, palette[c]);
            _colorNodeTransformsArr[c].Clicked += OnColorNodeClick;
        }
    }

    public override void OnPanelShow()
    {
        App.Scenes.FindFirst<ITopBar>()?.SetShown(true);
        App.Scenes.FindFirst<ITopBar>()?.SetBackButtonShown(true);
        shownRacer = Menu?.GetShownRacer() as Racer;
        // Starting from −1 matters: OpenFolderNode adds 1, which puts the root at depth 0. A depth
        // left over from before would file the root as a sub-folder.
        _lastOpenedFolderNodeDataIndex = -1;
        // Without a car or its catalogue the screen stays closed at −1: OpenFolder is null, so
        // item, colour and buy taps return early, while back still leads out.
        if (shownRacer?.MyFolderNodeData is not { } root)
        {
            App.Log.Warning("The garage shows no car to customise.");
            return;
        }
        OpenFolderNode(root, false);
        MainManager.Instance?.ShowTutorialIfPossible(TutorialCode, Node, 2, 0.6f, false, null);
    }

    /// <summary>Opens a folder of the shown car's catalogue: into it, or (<paramref name="goUp"/>) back up to it.</summary>
    public void OpenFolderNode(FolderNodeData fNodeData, bool goUp)
    {
        ArgumentNullException.ThrowIfNull(fNodeData);
        init();
        // Taken before the depth changes further down, since OpenFolder follows the depth. Going
        // up needs it to find the button of the folder just left.
        var left = OpenFolder;
        setCameraDest(fNodeData.PropertyType);
        // Both start hidden for the new folder. The colour strip may return at the end of this
        // method; the buy window returns when a locked item is tapped.
        ColorScroller?.Node.SetActive(false);
        BuyWindowObj?.SetActive(false);
        var id = shownRacer?.RacerId ?? 0;
        var type = fNodeData.PropertyType;
        // The tried item starts as the stored one, so buying or recolouring before a tap refers to
        // what the car already wears.
        temperorySelectedPropertyIndex = ShopManager.GetSelecetedProperty(id, type);
        if (type == RacerPropertyType.MainColor)
        {
            MainManager.Instance?.ShowTutorialIfPossible(
                MainColorTutorialCode,
                Node,
                2,
                0.6f,
                false,
                null
            );
        }
        else if (type == RacerPropertyType.HeadLightColor && !LightsOnInGarage)
        {
            // Headlight colours show on the flares, so they are lit while this folder is open if
            // the garage keeps car lights off. OnGoBackClick turns them off under the same
            // condition.
            Appearance?.SetHeadLightFlares(true);
        }
        if (FolderTitleText is not null)
        {
            FolderTitleText.Text = FolderName(type);
        }
        // With one item there is nothing to pick between, so the item strip is hidden and the
        // colour strip takes its place. The item's colour option is still checked at the end of
        // the method.
        if (fNodeData.Datas.Count == 1)
        {
            if (OpenColorsAudioClipsArr.Length > 0)
            {
                _audio?.PlayOneShot(
                    OpenColorsAudioClipsArr[App.Random.Next(OpenColorsAudioClipsArr.Length)]
                );
            }
            ItemScroller?.Node.SetActive(false);
            ColorScroller?.Position = _lowerScrollerPos;
        }
        else
        {
            ItemScroller?.Node.SetActive(true);
            ColorScroller?.Position = _upperScrollerPos;
            // The buttons are reused from folder to folder: with 64 buttons and 5 items, 0 to 4
            // are filled and shown and 5 to 63 are hidden. Hidden ones are skipped when StripGlide
            // measures the row.
            for (var i = 0; i < _itemNodesArr.Length; i++)
            {
                var shown = i < fNodeData.Datas.Count;
                _itemNodesArr[i].Node.SetActive(shown);
                if (shown)
                {
                    ShowItem(_itemNodesArr[i], fNodeData.Datas[i], i, id, type);
                }
            }
            // Items past the pool's size have no button and cannot be reached: with 70 items and
            // 64 buttons, the last 6 are left out.
            if (fNodeData.Datas.Count > _itemNodesArr.Length)
            {
                App.Log.Warning(
                    $"{type} has {fNodeData.Datas.Count} items; the strip shows {_itemNodesArr.Length}."
                );
            }
            // Going up centres the button of the folder just left, without the selected tint
            // because folders are not tried on. If that folder is not found, the first button is
            // centred.
            if (goUp && left is not null)
            {
                var back = IndexOf(fNodeData, left);
                FocusOnItemNode(back < 0 ? 0 : back, false, true);
            }
            else if (type != RacerPropertyType.None)
            {
                FocusOnItemNode(temperorySelectedPropertyIndex, true, true);
            }
            else
            {
                FocusOnItemNode(0, false, true);
            }
        }
        // Opening the root goes from −1 to 0, entering a property from 0 to 1, and back from 1 to
        // 0. The clamp keeps the depth a valid array index at both ends.
        _lastOpenedFolderNodeDataIndex = Math.Clamp(
            _lastOpenedFolderNodeDataIndex + (goUp ? -1 : 1),
            0,
            FolderDepths - 1
        );
        openedfolderNodeDataArr[_lastOpenedFolderNodeDataIndex] = fNodeData;
        // Must follow the depth change, because the colour lookup uses OpenFolder's property. A
        // stored index outside the folder, or one that lands on a sub-folder, gives null here and
        // hides the colour strip.
        checkAndFocusOnColorNode(
            fNodeData.Datas.ElementAtOrDefault(temperorySelectedPropertyIndex) as LeafNodeData
        );
    }

    // An item button shows a folder's name, or an item's number with a mark when the car owns it.
    private static void ShowItem(
        ItemNode node,
        BaseNodeData data,
        int index,
        int racerId,
        RacerPropertyType type
    )
    {
        node.SetSprite(data.Icon);
        if (data is FolderNodeData folder)
        {
            node.SetText(FolderName(folder.PropertyType), false);
        }
        else
        {
            // Indices start at 0 but the labels start at 1, so index 0 reads "1". The index itself
            // is what ShopManager is asked about.
            node.SetText(
                (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                ShopManager.IsPropertyUnlocked(racerId, type, index)
            );
        }
    }

    /// <summary>
    /// A code without a translation falls back to the enum name, so a new property still gets a
    /// readable title.
    /// </summary>
    private static string FolderName(RacerPropertyType type) =>
        TranslateManager.GetTranslate(
            type == RacerPropertyType.None ? TitleCode : FolderCodePrefix + type
        ) ?? type.ToString();

    /// <summary>
    /// Compares by reference, so the child must be the very object held in the parent's Datas; an
    /// equal copy gives −1.
    /// </summary>
    private static int IndexOf(FolderNodeData folder, BaseNodeData child)
    {
        for (var i = 0; i < folder.Datas.Count; i++)
        {
            if (ReferenceEquals(folder.Datas[i], child))
            {
                return i;
            }
        }
        return -1;
    }

    private RacerAppearance? Appearance => shownRacer?.GetAppearance();

    /// <summary>
    /// Counts as lit when there is no MainManager, which leaves the flares untouched by this
    /// screen.
    /// </summary>
    private static bool LightsOnInGarage => MainManager.Instance?.IsCarLightsOnInGarage ?? true;

    /// <summary>Sends the garage camera to the view that fits <paramref name="type"/>.</summary>
    public void setCameraDest(RacerPropertyType type)
    {
        // The view is worked out from both the camera and the car, so if either is absent the
        // camera stays where it is.
        var camera = App.Scenes.FindFirst<MainSceneCamera>();
        if (camera is null || App.Scenes.FindFirst<GarageCar>() is not { } car)
        {
            return;
        }
        var (target, dir, distance, rotate) = CustomisationCamera.Aim(
            type,
            camera.CameraTr?.Position ?? Vector3.Zero,
            car.ViewPoint,
            Appearance,
            camera.GetCameraBaseLookDir()
        );
        camera.SetCameraDest(target, dir, distance, rotate);
    }

    /// <summary>A tap on item button <paramref name="itemNodeIndex"/>: opens a folder, or tries an item on.</summary>
    public void OnItemNodeClick(int itemNodeIndex)
    {
        if (
            OpenFolder is not { } folder
            || itemNodeIndex < 0
            || itemNodeIndex >= folder.Datas.Count
        )
        {
            return;
        }
        if (folder.Datas[itemNodeIndex] is FolderNodeData child)
        {
            // At the deepest level a folder tap is ignored. Without this check the clamp in
            // OpenFolderNode would overwrite the last slot, and back would then skip the folder
            // that was there.
            if (_lastOpenedFolderNodeDataIndex < FolderDepths - 1)
            {
                OpenFolderNode(child, false);
            }
            return;
        }
        if (folder.Datas[itemNodeIndex] is not LeafNodeData leaf)
        {
            return;
        }
        var type = folder.PropertyType;
        var id = shownRacer?.RacerId ?? 0;
        // Set before the steps below because a later buy, colour tap or back works from this
        // index, not from the button.
        temperorySelectedPropertyIndex = itemNodeIndex;
        // Dresses the car without storing a selection, which is why leaving the folder can put the
        // stored item back on.
        Appearance?.ShowPropertyAndColor(
            type,
            itemNodeIndex,
            RacerAppearance.StoredSelection,
            false
        );
        FocusOnItemNode(itemNodeIndex, true, false);
        // An item with its own clip plays it on each tap. The suspension sound waits until the
        // source is quiet, so quick taps do not stack it.
        if (leaf is AudioNodeData { MyAudio: { } clip })
        {
            _audio?.PlayOneShot(clip);
        }
        else if (
            type == RacerPropertyType.SuspensionLength
            && SuspensionLengthAudioClip is { } bump
            && _audio is { IsPlaying: false }
        )
        {
            _audio.PlayOneShot(bump);
        }
        // A free item is unlocked by the tap itself. This has to come before the ownership check
        // below, or the buy window would open for something that costs nothing.
        if (IsFree(leaf))
        {
            ShopManager.SetUnlockProperty(id, type, itemNodeIndex, true);
            _itemNodesArr[itemNodeIndex]
                .SetText(
                    (itemNodeIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                    true
                );
        }
        // Hidden first for every item; ShowPrices turns it back on for an event prize, so the text
        // does not linger over an ordinary price.
        SquidPrizeInfoText?.Node.SetActive(false);
        if (ShopManager.IsPropertyUnlocked(id, type, itemNodeIndex))
        {
            BuyWindowObj?.SetActive(false);
        }
        else
        {
            ShowPrices(folder, leaf, itemNodeIndex);
            BuyWindowObj?.SetActive(true);
        }
        checkAndFocusOnColorNode(leaf);
    }

    /// <summary>A free item: no price factor and no event season.</summary>
    public static bool IsFree(LeafNodeData leaf)
    {
        ArgumentNullException.ThrowIfNull(leaf);
        // Both tests are needed: an event prize with a price of 0 is not free, and ShowPrices
        // shows its season instead of a way to pay.
        return leaf.RealHC_Price == 0f && string.IsNullOrEmpty(leaf.SquidPrizeSeason);
    }

    private void ShowPrices(FolderNodeData folder, LeafNodeData leaf, int index)
    {
        // An ordinary item is priced by its folder from the item's index and the car's own price,
        // and the amounts are kept for OnBuyItemClick to charge.
        if (string.IsNullOrEmpty(leaf.SquidPrizeSeason))
        {
            var price = folder.PriceOf(index, shownRacer?.RealHC_Price ?? 0);
            selectedItemHC_Price = price.Platin;
            selectedItemGC_Price = price.Coins;
            HC_PriceText?.Text = Number(price.Platin);
            GC_PriceText?.Text = Number(price.Coins);
            var both = price.Coins > 0 && price.Platin > 0;
            GC_BuyBtnObj?.SetActive(price.Coins > 0);
            OrTextObj?.SetActive(both);
            HC_BuyBtnObj?.SetActive(price.Platin > 0);
            // One way to pay sits between the places of the two.
            var middle = (_coinsAt + _platinAt) / 2f;
            // With coins at x −100 and Platin at x 100, an item sold for coins alone shows its
            // button at x 0; with both prices each button returns to its own place.
            GC_BuyBtnObj?.LocalPosition = both ? _coinsAt : middle;
            HC_BuyBtnObj?.LocalPosition = both ? _platinAt : middle;
            return;
        }
        // An event prize is not for sale here, so the amounts are cleared along with the buttons;
        // otherwise the previous item's price would remain in them.
        selectedItemHC_Price = 0;
        selectedItemGC_Price = 0;
        GC_BuyBtnObj?.SetActive(false);
        OrTextObj?.SetActive(false);
        HC_BuyBtnObj?.SetActive(false);
        if (SquidPrizeInfoText is not null)
        {
            SquidPrizeInfoText.Text = TranslateManager.GetTranslateWith(
                PrizeCode,
                leaf.SquidPrizeSeason
            );
            SquidPrizeInfoText.Node.SetActive(true);
        }
    }

    private static string Number(int value) =>
        value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Shows the colour strip on the stored colour when the item takes a colour, else hides it.</summary>
    public void checkAndFocusOnColorNode(LeafNodeData? lnd)
    {
        // Needs an item with a colour option, a car and an open folder, since the colour is looked
        // up by car and property. If one is missing the strip is hidden.
        if (lnd is not { HasColorOption: true } || shownRacer is not { } car || OpenFolder is null)
        {
            ColorScroller?.Node.SetActive(false);
            return;
        }
        ColorScroller?.Node.SetActive(true);
        FocusOnColorNode(ShopManager.GetRacerPropertyColor(car, OpenFolder.PropertyType), true);
    }

    /// <summary>A tap on colour <paramref name="colorNodeIndex"/>: stored for the car at once (colours are free) and painted.</summary>
    public void OnColorNodeClick(int colorNodeIndex)
    {
        if (OpenFolder is not { } folder)
        {
            return;
        }
        // Plays on roughly 15% of taps, as NextSingle runs from 0 up to 1 and has to exceed 0.85,
        // and not while another sound is playing.
        if (
            SelectColorAudioClip is { } clip
            && _audio is { IsPlaying: false }
            && App.Random.NextSingle() > 0.85f
        )
        {
            _audio.PlayOneShot(clip);
        }
        var type = folder.PropertyType;
        ShopManager.SetRacerPropertyColor(
            MainManager.Instance?.SelectedRacerId ?? shownRacer?.RacerId ?? 0,
            type,
            colorNodeIndex
        );
        // Comes after the colour is stored, because the repaint asks for the stored colour. It
        // names the tried item, so an item not yet bought stays on the car in its new colour.
        Appearance?.ShowPropertyAndColor(
            type,
            temperorySelectedPropertyIndex,
            RacerAppearance.StoredSelection,
            true
        );
        FocusOnColorNode(colorNodeIndex, false);
    }

    public void FocusOnItemNode(int itemId, bool showSelectedFrame, bool immediately)
    {
        for (var i = 0; i < _itemNodesArr.Length; i++)
        {
            // Sets the state on the whole pool, so the previous selection loses its tint. With
            // showSelectedFrame false no button is tinted.
            _itemNodesArr[i].SetSelected(showSelectedFrame && i == itemId);
        }
        StartRoutine(iFocusOnItemNode(itemId, immediately));
    }

    public void FocusOnColorNode(int colorId, bool immediately)
    {
        if (
            _colorNodeTransformsArr.ElementAtOrDefault(colorId) is { } target
            && SelectedColorNodeFrameTr is { } frame
        )
        {
            // The single frame is moved under the chosen button and so scrolls with it. An index
            // outside the palette leaves the frame where it was.
            frame.SetParent(target.Node);
            frame.LocalPosition = Vector3.Zero;
            frame.SetActive(true);
        }
        StartRoutine(iFocusOnColorNode(colorId, immediately));
    }

    /// <summary>
    /// An index without a button passes null, for which StripGlide aims at 0, the left end.
    /// </summary>
    private IEnumerator iFocusOnItemNode(int itemId, bool immediately) =>
        _items.Focus(
            ItemScroller,
            _itemNodesArr.ElementAtOrDefault(itemId)?.Widget,
            immediately,
            ItemGlideSeconds
        );

    private IEnumerator iFocusOnColorNode(int colorId, bool immediately) =>
        _colors.Focus(
            ColorScroller,
            _colorNodeTransformsArr.ElementAtOrDefault(colorId)?.Widget,
            immediately,
            ColorGlideSeconds
        );

    protected override void Update()
    {
        // Half a strip's width before the first button and after the last, so that either can sit in the
        // middle: the colour strip's width, or the item strip's while the colours are hidden.
        var width =
            ColorScroller is { } colors && colors.Node.ActiveInHierarchy
                ? colors.Rect.Width
                : ItemScroller?.Rect.Width ?? 0f;
        // Share of the remaining distance closed this frame: 1/60 s gives 0.6, while 1/30 s gives
        // 1.2, held to 1 so that a slow frame lands on the target instead of passing it.
        var step = Math.Clamp((float)App.Time.DeltaTime * GlideRate, 0f, 1f);
        _items.Step(ItemScroller, width, step);
        _colors.Step(ColorScroller, width, step);
    }

    /// <summary>Buys the item tried on: 0 with coins, 1 with Platin; any other id does nothing.</summary>
    public void OnBuyItemClick(int currencyTypeId)
    {
        if (OpenFolder is not { } folder || shownRacer is not { } car)
        {
            return;
        }
        var type = folder.PropertyType;
        var index = temperorySelectedPropertyIndex;
        switch (currencyTypeId)
        {
            case 0:
                // Copied so that the callback reports the price charged at the tap, even if
                // another item has changed the property by then.
                var coins = selectedItemGC_Price;
                Menu?.PurchaseHelpFunc(
                    coins,
                    VirtualCurrencyType.GC,
                    () =>
                    {
                        SinkSourceHelper.Sink(
                            SinkSourceCurrencyType.Coin,
                            coins,
                            ItemType.Garage,
                            "customize_" + type
                        );
                        onPurchaseSuccessfullyFinished();
                    }
                );
                break;
            case 1:
                // Fixes car, property and item at the moment of the tap, since the reply may
                // arrive after the player has moved on.
                var bought = new PendingLook(type, car.RacerId, index);
                PlatinWallet.Spend(
                    PlatinItem.Look(car.RacerId, (int)type, index),
                    selectedItemHC_Price,
                    reply =>
                    {
                        // A duplicate reply is left out of the spending record, so one purchase is
                        // not counted twice, but it still goes on to unlock the item.
                        if (!reply.Duplicate)
                        {
                            SinkSourceHelper.Sink(
                                SinkSourceCurrencyType.Platin,
                                reply.Cost,
                                ItemType.Garage,
                                "customize_" + bought.Type
                            );
                        }
                        // The full finish works on whatever is open and tried on now, so it runs
                        // if that is still the item bought. All four tests must hold.
                        if (
                            IsShown
                            && shownRacer?.RacerId == bought.RacerId
                            && OpenFolder?.PropertyType == bought.Type
                            && temperorySelectedPropertyIndex == bought.Index
                        )
                        {
                            onPurchaseSuccessfullyFinished();
                        }
                        else
                        {
                            // The player has moved on, so the item is unlocked without being
                            // selected or announced, and the car keeps its present selection.
                            ShopManager.SetUnlockProperty(
                                bought.RacerId,
                                bought.Type,
                                bought.Index,
                                true
                            );
                        }
                    }
                );
                break;
        }
    }

    /// <summary>Whether the screen is on the stack and showing.</summary>
    public bool IsShown => _lastOpenedFolderNodeDataIndex >= 0 && Node.ActiveInHierarchy;

    /// <summary>The item tried on is paid for: it is the car's now.</summary>
    public void onPurchaseSuccessfullyFinished()
    {
        PanelManager.Instance?.ShowConfirmPanel(
            TranslateManager.GetTranslate(PurchasedCode) ?? "",
            null,
            false,
            -1
        );
        CustomisationProgress.ItemBought();
        if (OpenFolder is { } folder && shownRacer is { } car)
        {
            var index = temperorySelectedPropertyIndex;
            // Unlocked and then selected, so a later back finds this item as the stored one and
            // leaves it on the car.
            ShopManager.SetUnlockProperty(car.RacerId, folder.PropertyType, index, true);
            ShopManager.SetSelectedProperty(car.RacerId, folder.PropertyType, index);
            _itemNodesArr
                .ElementAtOrDefault(index)
                ?.SetText(
                    (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                    true
                );
        }
        BuyWindowObj?.SetActive(false);
    }

    /// <summary>Back: one folder up, putting the car's own item back on; from the top, to the screen before.</summary>
    public void OnGoBackClick()
    {
        if (_lastOpenedFolderNodeDataIndex > 0 && OpenFolder is { } folder)
        {
            var type = folder.PropertyType;
            var id = shownRacer?.RacerId ?? 0;
            // At depth 1, leaving on an unlocked item chooses it. With item 0 stored, going back
            // from owned item 3 stores 3, while going back from locked item 4 leaves 0 stored.
            if (_lastOpenedFolderNodeDataIndex == 1)
            {
                var tried = temperorySelectedPropertyIndex;
                if (
                    ShopManager.IsPropertyUnlocked(id, type, tried)
                    && tried != ShopManager.GetSelecetedProperty(id, type)
                )
                {
                    ShopManager.SetSelectedProperty(id, type, tried);
                }
            }
            // Runs after the store above, so it shows the new choice or takes off an item that was
            // only tried. The two audio properties skip it.
            if (type is not (RacerPropertyType.EngineAudio or RacerPropertyType.HornAudio))
            {
                Appearance?.ShowPropertyAndColor(
                    type,
                    ShopManager.GetSelecetedProperty(id, type),
                    RacerAppearance.StoredSelection,
                    false
                );
            }
            if (type == RacerPropertyType.HeadLightColor && !LightsOnInGarage)
            {
                Appearance?.SetHeadLightFlares(false);
            }
            // The depth is left unchanged here because OpenFolderNode lowers it itself and still
            // needs the current folder to find its button in the parent.
            var parent = openedfolderNodeDataArr[_lastOpenedFolderNodeDataIndex - 1];
            if (parent is not null)
            {
                OpenFolderNode(parent, true);
            }
            return;
        }
        // Reached from the root folder, and also when no folder is open.
        MainManager.Instance?.UpdateServerData(null, null);
        if (
            App.Scenes.FindFirst<MainSceneCamera>() is { } camera
            && App.Scenes.FindFirst<GarageCar>() is { } car
        )
        {
            // Returns the camera from a part's close view to the whole car before the next screen
            // appears.
            camera.SetCameraDest(
                car.ViewPoint,
                camera.GetCameraBaseLookDir(),
                car.ViewDistance,
                true
            );
        }
        // Closed before the other screen is shown, so OnHidden finds no folder whose item needs
        // putting back.
        _lastOpenedFolderNodeDataIndex = -1;
        // The screen recorded by Open comes first, then the menu's main screen. With neither, no
        // screen is shown in its place.
        if ((ReturnScreen ?? Menu?.MainScreen) is { } to)
        {
            ScreenRegistry.Current?.Show(to, replace: true);
        }
    }

    // Taken off the stack inside a folder (another screen took its place): the car keeps no item it only tried.
    public override void OnHidden()
    {
        // Unlike back, this stores nothing: even an unlocked item that was tried on gives way to
        // the stored one. The root has no item of its own, so it is excluded.
        if (
            _lastOpenedFolderNodeDataIndex > 0
            && OpenFolder is { } folder
            && folder.PropertyType
                is not (
                    RacerPropertyType.None
                    or RacerPropertyType.EngineAudio
                    or RacerPropertyType.HornAudio
                )
        )
        {
            Appearance?.ShowPropertyAndColor(
                folder.PropertyType,
                RacerAppearance.StoredSelection,
                RacerAppearance.StoredSelection,
                false
            );
        }
        // Makes IsShown false, so a Platin reply that arrives later just unlocks its item.
        _lastOpenedFolderNodeDataIndex = -1;
    }
}
