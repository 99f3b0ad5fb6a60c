/*
 * Builds a showroom with drivers and trucks, and over it three panels that a player passes in
 * turn: routes, drivers, trucks. Build makes the world objects first, then the panels through
 * BuildRoutes, BuildDrivers and BuildTrucks, and only then fills in the references between them,
 * since each screen's component needs entities made for another. Loading and "not enough coins"
 * layers follow so that they lie on top. The route panel starts active and the other two inactive.
 * Prices, names, models and stored ids are matched by index throughout.
 */
using System.Globalization;
using System.Numerics;
using Haulridge.Engine.Audio;
using Haulridge.Engine.Core;
using Haulridge.Engine.Rendering;
using Haulridge.Engine.Ui;
using Haulridge.Game.Kit;
using Haulridge.Game.Menus.Behaviours;
using Haulridge.Game.Presentation.Sky;
using Haulridge.Game.Presentation.Sound;
using Haulridge.Game.Shops;
using Haulridge.Game.State;

namespace Haulridge.Game.Menus;

/// <summary>
/// The fuel run's three screens in a row: the route shop (prices, best times, night switch), the driver
/// choice, and the truck shop that loads the day or the night run with the truck picked.
/// </summary>
public static class LevelSelectionScene
{
    /// <summary>
    /// The index is the route id that LevelSelect stores and looks up, and the length sets the
    /// number of cards. Route 0 costs 0, so it can be opened with no coins; if its flag is not
    /// stored yet, the first press only opens it and the second goes on.
    /// </summary>
    public static readonly int[] RoutePrices = [0, 500, 1000, 2000, 3500, 5000];
    // The trucks of the fuel run, by truck index, as its vehicle spawner builds them.
    public static readonly int[] TruckPrices = [0, 1000, 2500];
    /// <summary>
    /// Looked up by the index stored under PrefKeys.TruckID, so the order must follow TruckPrices
    /// and the trucks array in Build.
    /// </summary>
    public static readonly string[] TruckNames = ["Hauler", "Ridgeback", "Titan"];
    /// <summary>
    /// Entry i is the name plate of drivers[i] in Build.
    /// </summary>
    public static readonly string[] DriverNames = ["Alex", "Sam"];
    /// <summary>
    /// Needs an entry for every price in RoutePrices, because BuildRoutes loops over the prices and
    /// reads the name at the same index.
    /// </summary>
    public static readonly string[] RouteNames = ["Quarry Loop", "River Road", "Pine Pass", "Old Mine", "Canyon Run", "Summit Haul"];

    // The top-left route card; the others follow it three to a row.
    private static readonly UiRect FirstRouteCard = new(60, 180, 370, 230);

    private static readonly Vector3 TruckStage = Vector3.Zero;
    /// <summary>
    /// Lies 30 units to the side of the truck stage, so each stage has its own camera view;
    /// ShowroomCamera gets an eye and a look point for both.
    /// </summary>
    private static readonly Vector3 DriverStage = new(-30, 0, 0);

    public static void Build(Scene scene)
    {
        scene.SkyLook = SkyLooks.Day;
        ShowroomModels.Yard(scene, TruckStage, new Rgba(112, 120, 104));
        var driverDisc = scene.CreateEntity("DriverStage", DriverStage + new Vector3(0, 0.05f, 0));
        Shapes.Draw(driverDisc, ShapeKind.Cylinder, new Vector3(5, 0.2f, 5), new Rgba(70, 74, 84));
        // Starts on the same eye and look point that ShowroomCamera gets below as its truck view;
        // change the two places together.
        var camera = ShowroomModels.Camera(scene, new Vector3(0, 4.6f, -13.5f), new Vector3(0, 1.3f, 0), new Rgba(150, 190, 230));

        // The drivers, built before the screens so that the screens draw over their name plates.
        var chrObj = Ui.Group(scene, "ChrObj");
        // Both drivers stand on the same spot, so only one may be active at a time; driver 0 is
        // left on.
        var drivers = new Entity[2];
        drivers[0] = ShowroomModels.Driver(scene, "Driver0", chrObj, DriverStage, new Rgba(220, 120, 30), new Rgba(30, 60, 120), new Rgba(230, 190, 160));
        drivers[1] = ShowroomModels.Driver(scene, "Driver1", chrObj, DriverStage, new Rgba(60, 150, 120), new Rgba(200, 40, 40), new Rgba(150, 105, 80));
        for (var i = 0; i < 2; i++)
        {
            // The driver camera sits on the negative Z side of the stage, and half a turn points
            // each driver's +Z at it.
            drivers[i].Transform.EulerAngles = new Vector3(0, 180, 0);
            // A child of the driver, so the name plate appears and disappears with the model.
            Ui.Label(scene, "DriverName", drivers[i], Layout.Across(600, 470, 48), DriverNames[i], 38, Anchor.Bottom, bold: true);
        }
        drivers[1].SetActive(false);
        // The models are not children of the driver panel, so this group has to be switched along
        // with it.
        chrObj.SetActive(false);

        // The group is inactive, so the trucks in it are not displayed where they are built; the
        // shop receives them as its vehicles.
        var templates = Ui.Group(scene, "TruckTemplates", active: false);
        // Sized by the prices but filled by hand: a fourth price without a fourth truck would
        // leave a null entry, and the loop below would throw on it.
        var trucks = new Entity[TruckPrices.Length];
        trucks[0] = ShowroomModels.Truck(scene, "Truck0", templates, Vector3.Zero, new Rgba(250, 196, 20), new Rgba(200, 160, 40), 6f, boxBody: false);
        trucks[1] = ShowroomModels.Truck(scene, "Truck1", templates, Vector3.Zero, new Rgba(210, 60, 40), new Rgba(170, 50, 34), 6.5f, boxBody: false);
        trucks[2] = ShowroomModels.Truck(scene, "Truck2", templates, Vector3.Zero, new Rgba(40, 120, 210), new Rgba(34, 100, 180), 7.5f, boxBody: false);
        foreach (var t in trucks)
        {
            t.Tag = Tags.Player;
            t.Add<CarRotation>(r => r.rotspeed = 25);
        }
        // Where the truck shop places its truck: just above the stage, turned to 210 degrees. It
        // is handed over as shop.point.
        var point = scene.CreateEntity("ShowroomPoint", TruckStage + new Vector3(0, 0.1f, 0));
        point.Transform.EulerAngles = new Vector3(0, 210, 0);
        // Created empty and given to the driver chooser as its CarObj.
        var truckStageGroup = Ui.Group(scene, "CarObj");

        var canvas = Ui.Group(scene, "Canvas");
        var exit = canvas.Add<MainMenu>();
        canvas.Add<MenuKeys>();
        var sound = canvas.Add<AudioSource>(a => { a.Clip = SoundClips.Click; a.Length = 0.1f; });

        // The component comes back through the out parameter because the panels and the modal it
        // refers to do not exist yet.
        var levelPanel = BuildRoutes(scene, canvas, exit, out var levels);
        var characterPanel = Ui.Group(scene, "CharacterSlctPanel", canvas, active: false);
        var truckPanel = Ui.Group(scene, "TruckPanel", canvas, active: false);
        // LevelSelect.SelectLevel hides this panel and shows CarSelectMenu, which here is the
        // driver panel, so an open route leads to the driver choice.
        levels.LevelSelectMenu = levelPanel;
        levels.CarSelectMenu = characterPanel;

        // The chooser's field names do not tell what they hold here: lvlSelectionPanel gets the
        // truck panel, the next screen, and carSelectPanel gets the route panel, the previous one.
        var chooser = BuildDrivers(scene, characterPanel, sound);
        chooser.Characters = drivers;
        chooser.ChrObj = chrObj;
        chooser.CharacterSlctPanel = characterPanel;
        chooser.lvlSelectionPanel = truckPanel;
        chooser.carSelectPanel = levelPanel;
        chooser.CarObj = truckStageGroup;

        var shop = BuildTrucks(scene, truckPanel, characterPanel, chrObj);
        // Vehicles and Values share the truck index, which also picks the name in TruckNames.
        shop.vehicles = trucks;
        shop.point = point.Transform;
        shop.Values = TruckPrices;
        shop.LevelNameDay = SceneNames.MainLevel;
        shop.LevelNameNight = SceneNames.MainLevelNight;

        // Modal layers last, so that they draw over every screen.
        levels.Shop = NotEnough(scene, canvas, "LevelShop", "Finish fuel runs to earn coins, then come back for this route.");
        // Has its own modal, apart from the route shop's, because the message names what could not
        // be bought.
        shop.Shop = NotEnough(scene, canvas, "TruckShop", "Finish fuel runs to earn coins, then come back for this truck.");
        shop.Loading = Ui.Loading(scene, "TruckLoading", canvas);
        exit.Loading = Ui.Loading(scene, "Loading", canvas);

        // Given the driver panel along with both views, so that the camera can tell which stage to
        // look at.
        camera.Entity.Add<ShowroomCamera>(c =>
        {
            c.CharacterPanel = characterPanel;
            c.CharacterEye = DriverStage + new Vector3(0, 2.2f, -7.5f);
            c.CharacterLook = DriverStage + new Vector3(0, 1.2f, 0);
            c.TruckEye = new Vector3(0, 4.6f, -13.5f);
            c.TruckLook = new Vector3(0, 1.3f, 0);
        });
    }

    /// <summary>
    /// Builds the route cards and fills the LevelSelect fields that belong to this panel; Build
    /// sets the panel references and the modal afterwards.
    /// </summary>
    private static Entity BuildRoutes(Scene scene, Entity canvas, MainMenu exit, out LevelSelect levels)
    {
        var panel = Ui.Group(scene, "LevelSelectMenu", canvas);
        levels = panel.Add<LevelSelect>();
        Ui.Backdrop(scene, "RoutesBackground", panel, Ui.Theme.Night);
        Ui.Title(scene, panel, "Choose a route");
        Ui.BackButton(scene, "RoutesBack", panel, "Menu").Bind(exit, nameof(MainMenu.LoadLevel), SceneNames.MainMenu);
        levels.TotalCoins = Ui.Balance(scene, "TotalCoins", panel, "Coins");
        var night = Ui.Toggle(scene, "NightMode", panel, Ui.TopRightSlot(366).Move(0, 80).WithHeight(54), "Night mode", Anchor.TopRight);
        // SetNightMode saves at the end of the frame, once the toggle has its new state.
        // LevelSelect sets the stored state at start without going through this handler.
        night.Bind(levels, nameof(LevelSelect.SetNightMode));
        levels.nightMode = night;

        // LevelSelect loops over the locks and reads bestTime at the same index, so both arrays
        // need one entry per route.
        var locks = new Entity[RoutePrices.Length];
        var best = new Label[RoutePrices.Length];
        for (var i = 0; i < RoutePrices.Length; i++)
        {
            var n = i.ToString(CultureInfo.InvariantCulture);
            // Route 4 falls in the second row, middle column: X 60 + 370 + 20 = 450, Y 180 + 230 +
            // 20 = 430.
            var card = Layout.Cell(FirstRouteCard, i, columns: 3, gapX: 20, gapY: 20);
            var inner = card.Inset(20, 0);
            Ui.Card(scene, "RouteCard" + n, panel, card);
            Ui.Label(scene, "RouteName" + n, panel, inner.Left(220).TopStrip(40, 14), RouteNames[i], 28, align: TextAlign.Left, bold: true);
            best[i] = Ui.Label(scene, "bestTime" + n, panel, inner.TopStrip(32, 60), "", 22, align: TextAlign.Left, color: Ui.Theme.Muted);
            // The word under the lock badge shows once the badge is gone.
            Ui.Label(scene, "RouteOpen" + n, panel, card.Right(150).Left(120).TopStrip(40, 14), "Open", color: new Rgba(120, 220, 140), bold: true);
            var lockBadge = Ui.Group(scene, "Lock" + n, panel);
            // Taking 170 from the right and then 160 from the left of that leaves a margin of 10
            // at the card's edge. On card 0 the badge spans X 260 to 420 and covers the word
            // "Open" at 280 to 400.
            var badge = card.Right(170).Left(160).TopStrip(96, 10);
            Ui.Card(scene, "LockBadge", lockBadge, badge, color: new Rgba(12, 16, 26, 250));
            // Two lines on the badge: a lock and "Locked", a coin and the price.
            var words = badge.Right(114).Left(110);
            Ui.Icon(scene, "LockIcon", lockBadge, new UiRect(badge.X + 12, badge.Y + 8, 28, 34), "lock", color: Ui.Theme.Muted);
            Ui.Label(scene, "LockWord", lockBadge, words.TopStrip(36, 6), "Locked", 22, align: TextAlign.Left, color: Ui.Theme.Muted, bold: true);
            Ui.Icon(scene, "LockCoin", lockBadge, new UiRect(badge.X + 14, badge.Y + 52, 26, 26), "coin", color: Ui.Theme.Gold);
            Ui.Label(scene, "LockPrice", lockBadge, words.TopStrip(36, 46), RoutePrices[i].ToString(CultureInfo.InvariantCulture), 26, align: TextAlign.Left, color: Ui.Theme.Gold, bold: true);
            // Hiding this one group removes the badge with its icons and price, which is how
            // LevelSelect shows a route as open.
            locks[i] = lockBadge;
            // Stays pressable on a locked route, because the same press buys it or, with too few
            // coins, opens the shop message.
            Ui.Button(scene, "RouteButton" + n, panel, inner.BottomStrip(Ui.Theme.ButtonHeight, 20), "Select route", primary: i == 0)
                .Bind(levels, nameof(LevelSelect.SelectLevel), i);
        }
        levels.Locks = locks;
        levels.bestTime = best;
        levels.levelValues = RoutePrices;
        Ui.Label(scene, "RoutesHint", panel, SafeArea.Screen.BottomStrip(32, 12).CentreX(900), "A locked route is bought with its price the first time you select it.",
            Ui.Theme.CaptionSize, color: Ui.Theme.Muted);
        return panel;
    }

    /// <summary>
    /// Builds the controls of the driver panel only; the models and the neighbouring panels are set
    /// on the returned chooser by Build.
    /// </summary>
    private static Character_Sel BuildDrivers(Scene scene, Entity panel, AudioSource sound)
    {
        var chooser = panel.Add<Character_Sel>();
        chooser.btnSound = sound;
        Ui.Title(scene, panel, "Choose your driver");
        Ui.BackButton(scene, "DriversBack", panel, "Routes").Bind(chooser, nameof(Character_Sel.onClIckBack));
        var arrows = Layout.Across(780, 260, 130);
        var left = Ui.Button(scene, "DriverLeft", panel, arrows.Left(96), "<", size: 56);
        left.Bind(chooser, nameof(Character_Sel.Left_Button));
        var right = Ui.Button(scene, "DriverRight", panel, arrows.Right(96), ">", size: 56);
        right.Bind(chooser, nameof(Character_Sel.Right_Button));
        // The chooser gets the arrow entities as well as their clicks, so it can switch them on
        // and off.
        chooser.Left = left.Entity;
        chooser.right = right.Entity;
        var bar = Layout.Across(600, 560, 130);
        Ui.Card(scene, "DriverBar", panel, bar, Anchor.Bottom);
        Ui.Button(scene, "DriverSelect", panel, bar.Centre(300, 70), "Choose driver", Anchor.Bottom, primary: true, size: 30)
            .Bind(chooser, nameof(Character_Sel.Select));
        return chooser;
    }

    /// <summary>
    /// Builds the truck panel and returns its shop, to which Build adds the trucks, prices and
    /// scene names. The driver panel and models are passed in for the back button alone.
    /// </summary>
    private static VehicleSelect BuildTrucks(Scene scene, Entity panel, Entity characterPanel, Entity chrObj)
    {
        var shop = panel.Add<VehicleSelect>();
        // A clear layer over the showroom makes the window treat this as a menu: the arrows move the focus.
        Ui.Backdrop(scene, "TruckPanelLayer", panel, new Rgba(0, 0, 0, 1));
        Ui.Title(scene, panel, "Choose your truck");
        // Shows the driver models together with their panel, since they stand in the world outside
        // it.
        Ui.Flip(Ui.BackButton(scene, "TrucksBack", panel, "Drivers"), [panel], [characterPanel, chrObj]);
        shop.TotalScore = Ui.Balance(scene, "TotalScore", panel, "Coins");
        var name = Ui.Label(scene, "TruckName", panel, Layout.Across(600, 440, 48), "", 38, Anchor.Bottom, bold: true);
        // Reads the stored truck index every frame, so the name follows the arrows once they store
        // a new one; an index outside TruckNames shows a blank.
        panel.Add<KeyedText>(k => { k.Target = name; k.Key = PrefKeys.TruckID; k.Names = TruckNames; });
        var (prev, next) = Ui.BrowseArrows(scene, panel, "PrevVehicle", "NextVehicle");
        prev.Bind(shop, nameof(VehicleSelect.PrevVehicle));
        next.Bind(shop, nameof(VehicleSelect.NextVehicle));

        // Under the truck: its price and lock on one line, buy and drive under them.
        var bar = Layout.Across(800, 500, 190);
        Ui.Card(scene, "TruckBar", panel, bar, Anchor.Bottom);
        // Five columns with gaps of 8: 30 + 82 + 140 + 30 + 390 plus four gaps is 704, inside the
        // 720 left of the bar after its insets.
        var line = Layout.Split(bar.Inset(40, 0).TopStrip(40, 16), 8, 30, 82, 140, 30, 390);
        Ui.Icon(scene, "PriceCoin", panel, line[0].Centre(30, 30), "coin", Anchor.Bottom, Ui.Theme.Gold);
        Ui.Label(scene, "PriceCaption", panel, line[1], "Price", anchor: Anchor.Bottom, align: TextAlign.Left, color: Ui.Theme.Muted);
        shop.VehicleValue = Ui.Label(scene, "VehicleValue", panel, line[2], "0", 30, Anchor.Bottom, TextAlign.Left, Ui.Theme.Gold, bold: true);
        // Groups the icon and the words so that both switch together; VehicleSelect and
        // BuyFirstLook share this same entity.
        var lockBadge = Ui.Group(scene, "Lock", panel);
        Ui.Icon(scene, "LockIcon", lockBadge, line[3].Centre(30, 36), "lock", Anchor.Bottom, Ui.Theme.Muted);
        Ui.Label(scene, "LockWord", lockBadge, line[4], "Locked: buy it to drive it", anchor: Anchor.Bottom, align: TextAlign.Left, color: Ui.Theme.Muted, bold: true);
        shop.Lock = lockBadge;
        // Two buttons of (720 - 40) / 2 = 340 each.
        var actions = Layout.Row(bar.Inset(40, 0).TopStrip(70, 90), 2, 40);
        var buy = Ui.Button(scene, "Buy", panel, actions[0], "Buy truck", Anchor.Bottom, size: 30);
        buy.Bind(shop, nameof(VehicleSelect.BuyVehicle));
        shop.Buy = buy.Entity;
        var drive = Ui.Button(scene, "SelectVehicle", panel, actions[1], "Drive", Anchor.Bottom, primary: true, size: 30);
        drive.Bind(shop, nameof(VehicleSelect.SelectVehicle));
        panel.Add<BuyFirstLook>(l => { l.Lock = lockBadge; l.Buy = buy; l.Drive = drive; });
        return shop;
    }

    /// <summary>
    /// Returns the root for a shop to activate when coins run short. OK only hides it again, so the
    /// screen beneath stays as it was.
    /// </summary>
    private static Entity NotEnough(Scene scene, Entity canvas, string name, string message)
    {
        var modal = Ui.Modal(scene, name, canvas, 600, 300, "Not enough coins", message);
        var ok = Ui.ModalButton(scene, modal, name + "Ok", "OK");
        Ui.Flip(ok, [modal.Root], []);
        return modal.Root;
    }
}
