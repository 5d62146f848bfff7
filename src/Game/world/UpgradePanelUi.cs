/*
 * Builds the upgrade panel's whole object tree and wires it to its controller. Build makes the
 * holder, backdrop, card, tabs and pages, has BuildRow make the four rows, then copies the parts
 * carried by each Row into the controller's fields, along with the prices and tuning numbers.
 * Siblings are drawn in the order they are created, so moving a creation call can put a piece
 * behind another. The listeners need the finished controller, and closing the panel comes last.
 */
using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.UI;

/// <summary>
/// The upgrade panel on the interface canvas: a dimmed screen with a card holding the title, the
/// close button, a tab per page and the two pages; each page has two rows with an icon, a name,
/// the value now and next, and a buy button with the price. The panel starts closed.
/// </summary>
internal static class UpgradePanelUi
{
    private const float NameFont = 64f;
    private const float ValueFont = 52f;
    private const float PriceFont = 58f;

    /// <summary>The row parts the controller writes into.</summary>
    private readonly record struct Row(Button Buy, Text Price, Text Value, SceneObject Highlight, SceneObject? Lock);

    public static UpgradePanelController Build(World world, Transform canvas, PlayerParent player)
    {
        // Two nested full-screen rects: the holder stays active and carries the controller, while
        // the panel inside it is the part that is shrunk and switched off. Putting the controller
        // on the panel would switch it off too.
        var holder = UiParts.Stretch(world, "UpgradePanel", canvas);
        var panel = UiParts.Stretch(world, "Panel", holder);
        // Catches the pointer, so the world under the open panel does not react.
        UiParts.Image(panel, Sprite.Rect, Palette.UpgradeBackdrop, catchesPointer: true);

        var card = UiParts.Rect(world, "Card", panel, new Vector2(0.5f, 0.5f), ScreenLayout.UpgradeCardSize);
        UiParts.Image(card, Sprite.Rounded, Palette.UpgradeCard, catchesPointer: true);
        var title = UiParts.Rect(world, "Title", card, ScreenLayout.UpgradeTitleAnchor, ScreenLayout.UpgradeTitleSize, new Vector2(0f, ScreenLayout.UpgradeTitleY));
        UiParts.Text(title, "UPGRADES", 84f, Palette.Gold);
        // Pinned to the card's corner at (1, 1). This call takes no position, so the offset is set
        // on the rect afterwards, as Tab does too.
        var close = UiParts.Button(world, "CloseButton", card, Vector2.One, ScreenLayout.UpgradeCloseSize, Palette.UpgradeClose, "X", 72f);
        ((RectTransform)close.Transform).AnchoredPosition = ScreenLayout.UpgradeCloseOffset;

        // Both tabs start in the back colour; the controller gets both images and both colours
        // below, so it can mark the front one.
        var playerTab = Tab(world, card, "PlayerTab", 0, "PLAYER");
        var servantTab = Tab(world, card, "ServantTab", 1, "WORKERS");
        // A badge on the tab's corner, clear of its name.
        var lockServant = Lock(world, servantTab.Transform, "LockServant", new Vector2(0f, 1f), new Vector2(34f, -4f), ScreenLayout.UpgradeTabLockSize);

        // The two pages are the only children here, so the one at sibling index 1 is drawn in front.
        var pages = UiParts.Rect(world, "Pages", card, new Vector2(0.5f, 0.5f), ScreenLayout.UpgradePageSize, new Vector2(0f, ScreenLayout.UpgradePageY));
        // Both pages fill the same rect and neither is switched off here, so their order decides
        // which one is seen: the servant page, made second, starts at index 1 and so in front.
        var playerPage = Page(world, pages, "PlayerPanel");
        var servantPage = Page(world, pages, "ServantPanel");
        // The row index starts again at 0 on each page, because it picks a height within the page.
        // Only the two hire rows ask for a padlock, so Lock is null in the speed and capacity
        // rows.
        var speed = BuildRow(world, playerPage, "SpeedRow", 0, Sprite.Star, Palette.Gold, "SPEED", withLock: false);
        var capacity = BuildRow(world, playerPage, "CapacityRow", 1, Sprite.Stack, Palette.HeavenGrave, "CAPACITY", withLock: false);
        var angel = BuildRow(world, servantPage, "AngelRow", 0, Sprite.AngelWing, Palette.AngelIcon, "ANGELS", withLock: true);
        var demon = BuildRow(world, servantPage, "DemonRow", 1, Sprite.DevilWing, Palette.DevilIcon, "DEMONS", withLock: true);

        var hint = UiParts.Rect(world, "Hint", card, new Vector2(0.5f, 0f), ScreenLayout.UpgradeHintSize, new Vector2(0f, ScreenLayout.UpgradeHintY));
        UiParts.Text(hint, "ARROWS CHOOSE   ENTER BUYS   ESC CLOSES", 36f, Palette.UpgradeHint);

        var controller = holder.SceneObject.AddComponent<UpgradePanelController>(c =>
        {
            c.Panel = panel;
            c.PlayerPanel = playerPage.SceneObject;
            c.ServantPanel = servantPage.SceneObject;
            c.LockServant = lockServant;
            // The null-forgiving marks hold because the angel and demon rows are built with
            // withLock: true. With false there, null would be stored here without a compiler
            // warning.
            c.LockAngel = angel.Lock!;
            c.LockDemon = demon.Lock!;
            c.SpeedTmp = speed.Price;
            c.CapacityTmp = capacity.Price;
            c.AngelTmp = angel.Price;
            c.DemonTmp = demon.Price;
            c.SpeedValueTmp = speed.Value;
            c.CapacityValueTmp = capacity.Value;
            c.AngelValueTmp = angel.Value;
            c.DemonValueTmp = demon.Value;
            // Each list is a fresh copy, so a change to the controller's list leaves the Prices
            // table as it was.
            c.SpeedLevelCosts = new List<int>(Prices.SpeedLevels);
            c.CapacityLevelCosts = new List<int>(Prices.CapacityLevels);
            c.AngelHiredCosts = new List<int>(Prices.AngelHires);
            c.DemonHiredCosts = new List<int>(Prices.DemonHires);
            c.playerParent = player;
            c.BaseSpeed = Tuning.PlayerSpeed;
            c.SpeedPerLevel = Tuning.SpeedPerLevel;
            c.BaseCapacity = Tuning.GraveCapacity;
            // Looks on the button's own object, so UiParts.Button must put the Image there and not
            // on a child.
            c.PlayerTab = playerTab.GetComponent<Image>();
            c.ServantTab = servantTab.GetComponent<Image>();
            c.TabFrontColor = Palette.UpgradeTabFront;
            c.TabBackColor = Palette.UpgradeTabBack;
        });
        // Sits on the panel, unlike the controller, so it is switched off together with it.
        panel.SceneObject.AddComponent<UpgradePanelSelection>(s =>
        {
            s.Controller = controller;
            // Rows go in page by page, so a row's place is page * 2 + row: the demon row is 1 * 2
            // + 1 = 3. Keep to this order when adding a row.
            s.Highlights = new List<SceneObject> { speed.Highlight, capacity.Highlight, angel.Highlight, demon.Highlight };
        });

        close.OnClick.AddListener(controller.ClosePanel);
        playerTab.OnClick.AddListener(controller.ActivatePlayerChoice);
        servantTab.OnClick.AddListener(controller.ActivateServantChoice);
        // The clicks go straight to the controller; nothing on this side looks at price, level or
        // padlock.
        speed.Buy.OnClick.AddListener(controller.SpeedUp);
        capacity.Buy.OnClick.AddListener(controller.CapacityUp);
        angel.Buy.OnClick.AddListener(controller.BuyAngel);
        demon.Buy.OnClick.AddListener(controller.BuyDevil);

        // Closed means both zero scale and inactive, so opening has to undo both.
        panel.LocalScale = Vector3.Zero;
        panel.SceneObject.SetActive(false);
        return controller;
    }

    /// <summary>
    /// The index picks the tab's x from UpgradeTabX, so a third tab needs a third entry there.
    /// </summary>
    private static Button Tab(World world, Transform card, string name, int index, string label)
    {
        var tab = UiParts.Button(world, name, card, new Vector2(0.5f, 1f), ScreenLayout.UpgradeTabSize, Palette.UpgradeTabBack, label, 60f);
        ((RectTransform)tab.Transform).AnchoredPosition = new Vector2(ScreenLayout.UpgradeTabX[index], ScreenLayout.UpgradeTabY);
        return tab;
    }

    private static RectTransform Page(World world, Transform pages, string name)
    {
        var page = UiParts.Stretch(world, name, pages);
        UiParts.Image(page, Sprite.Rounded, Palette.UpgradePage);
        return page;
    }

    /// <summary>
    /// Children are made back to front: highlight, back, icon, texts, button, padlock. The value
    /// and price texts start empty, and the returned Row is how Build gets hold of them.
    /// </summary>
    private static Row BuildRow(World world, Transform page, string name, int index, Sprite icon, Vector4 iconColor, string label, bool withLock)
    {
        var row = UiParts.Rect(world, name, page, new Vector2(0.5f, 0.5f), ScreenLayout.UpgradeRowSize, new Vector2(0f, ScreenLayout.UpgradeRowY[index]));
        // Drawn first and a little larger than the row, so it shows as a frame round the chosen row.
        var margin = ScreenLayout.UpgradeHighlightMargin * 2f;
        // The margin is doubled because the rect is centred on the row: a margin of 10 makes it 20
        // wider and higher, which shows 10 on each side.
        var highlight = UiParts.Rect(world, "Highlight", row, new Vector2(0.5f, 0.5f), ScreenLayout.UpgradeRowSize + new Vector2(margin, margin));
        UiParts.Image(highlight, Sprite.Rounded, Palette.UpgradeHighlight);
        highlight.SceneObject.SetActive(false);
        // Covers the middle of the highlight, so just its rim is left to see.
        UiParts.Image(UiParts.Stretch(world, "Back", row), Sprite.Rounded, Palette.UpgradeRow);

        var iconRect = UiParts.Rect(world, "Icon", row, new Vector2(0f, 0.5f), ScreenLayout.UpgradeIconSize, new Vector2(ScreenLayout.UpgradeIconX, 0f));
        UiParts.Image(iconRect, icon, iconColor);
        // The pivot is on the left edge, so UpgradeTextX is where the text begins. Name and value
        // line up there whatever their widths, one 50 above the row's middle and one 50 below.
        var nameRect = UiParts.Rect(world, "Name", row, new Vector2(0f, 0.5f), ScreenLayout.UpgradeNameSize, new Vector2(ScreenLayout.UpgradeTextX, 50f), pivot: new Vector2(0f, 0.5f));
        UiParts.Text(nameRect, label, NameFont, Palette.White, TextAlign.Left);
        var valueRect = UiParts.Rect(world, "Value", row, new Vector2(0f, 0.5f), ScreenLayout.UpgradeValueSize, new Vector2(ScreenLayout.UpgradeTextX, -50f), pivot: new Vector2(0f, 0.5f));
        var value = UiParts.Text(valueRect, "", ValueFont, Palette.UpgradeValue, TextAlign.Left);

        var buyRect = UiParts.Rect(world, "BuyButton", row, new Vector2(1f, 0.5f), ScreenLayout.UpgradeBuySize, new Vector2(ScreenLayout.UpgradeBuyX, 0f));
        // This button is put together by hand because it holds a coin and a separate price text.
        // Its image must catch the pointer for the clicks to arrive.
        UiParts.Image(buyRect, Sprite.Rounded, Palette.UpgradeBuy, catchesPointer: true);
        var buy = buyRect.SceneObject.AddComponent<Button>();
        var coin = UiParts.Rect(world, "Coin", buyRect, new Vector2(0f, 0.5f), new Vector2(70f, 70f), new Vector2(52f, 0f));
        UiParts.Image(coin, Sprite.Coin, Palette.CoinIcon);
        // Moved 38 to the right to leave room for the coin: the 170 wide box runs from 47 left of
        // the button's middle to 123 right of it.
        var priceRect = UiParts.Rect(world, "Price", buyRect, new Vector2(0.5f, 0.5f), new Vector2(170f, 90f), new Vector2(38f, 0f));
        var price = UiParts.Text(priceRect, "", PriceFont, Palette.White);

        // Over the coin, so a locked hire reads as "not for sale yet" while its price stays readable.
        var lockIcon = withLock ? Lock(world, buyRect, "Lock", new Vector2(0f, 0.5f), new Vector2(52f, 0f), ScreenLayout.UpgradeRowLockSize) : null;
        return new Row(buy, price, value, highlight.SceneObject, lockIcon);
    }

    /// <summary>A padlock in a dark disc, hidden until the controller shows it.</summary>
    private static SceneObject Lock(World world, Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rect = UiParts.Rect(world, name, parent, anchor, size, offset);
        UiParts.Image(rect, Sprite.Circle, Palette.UpgradeLockBack);
        // The padlock is sized from its disc, so one method serves both the tab and the rows: a
        // disc of 100 gets an icon of 70, with 15 free on each side.
        var icon = UiParts.Rect(world, "Icon", rect, new Vector2(0.5f, 0.5f), size * 0.7f);
        UiParts.Image(icon, Sprite.Lock, Palette.UpgradeLock);
        rect.SceneObject.SetActive(false);
        return rect.SceneObject;
    }
}
