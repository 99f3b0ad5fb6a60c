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
    public static readonly int[] RoutePrices = [0, 500, 1000, 2000, 3500, 5000];
    // The trucks of the fuel run, by truck index, as its vehicle spawner builds them.
    public static readonly int[] TruckPrices = [0, 1000, 2500];
    public static readonly string[] TruckNames = ["Hauler", "Ridgeback", "Titan"];
    public static readonly string[] DriverNames = ["Alex", "Sam"];
    private static readonly string[] RouteNames = ["Quarry Loop", "River Road", "Pine Pass", "Old Mine", "Canyon Run", "Summit Haul"];

    private static readonly Vector3 TruckStage = Vector3.Zero;
    private static readonly Vector3 DriverStage = new(-30, 0, 0);

    public static void Build(Scene scene)
    {
        scene.SkyLook = SkyLooks.Day;
        ShowroomModels.Yard(scene, TruckStage, new Rgba(112, 120, 104));
        var driverDisc = scene.CreateEntity("DriverStage", DriverStage + new Vector3(0, 0.05f, 0));
        driverDisc.Add<ShapeRenderer>(r => { r.Shape = ShapeKind.Cylinder; r.Size = new Vector3(5, 0.2f, 5); r.Color = new Rgba(70, 74, 84); });
        var camera = ShowroomModels.Camera(scene, new Vector3(0, 4.6f, -13.5f), new Vector3(0, 1.3f, 0), new Rgba(150, 190, 230));

        // The drivers, built before the screens so that the screens draw over their name plates.
        var chrObj = MenuKit.Group(scene, "ChrObj");
        var drivers = new Entity[2];
        drivers[0] = ShowroomModels.Driver(scene, "Driver0", chrObj, DriverStage, new Rgba(220, 120, 30), new Rgba(30, 60, 120), new Rgba(230, 190, 160));
        drivers[1] = ShowroomModels.Driver(scene, "Driver1", chrObj, DriverStage, new Rgba(60, 150, 120), new Rgba(200, 40, 40), new Rgba(150, 105, 80));
        for (var i = 0; i < 2; i++)
        {
            drivers[i].Transform.EulerAngles = new Vector3(0, 180, 0);
            MenuKit.Text(scene, "DriverName", drivers[i], DriverNames[i], new UiRect(340, 470, 600, 48), 38, Anchor.Bottom, bold: true);
        }
        drivers[1].SetActive(false);
        chrObj.SetActive(false);

        var templates = MenuKit.Group(scene, "TruckTemplates", active: false);
        var trucks = new Entity[TruckPrices.Length];
        trucks[0] = ShowroomModels.Truck(scene, "Truck0", templates, Vector3.Zero, new Rgba(250, 196, 20), new Rgba(200, 160, 40), 6f, boxBody: false);
        trucks[1] = ShowroomModels.Truck(scene, "Truck1", templates, Vector3.Zero, new Rgba(210, 60, 40), new Rgba(170, 50, 34), 6.5f, boxBody: false);
        trucks[2] = ShowroomModels.Truck(scene, "Truck2", templates, Vector3.Zero, new Rgba(40, 120, 210), new Rgba(34, 100, 180), 7.5f, boxBody: false);
        foreach (var t in trucks)
        {
            t.Tag = Tags.Player;
            t.Add<CarRotation>(r => r.rotspeed = 25);
        }
        var point = scene.CreateEntity("ShowroomPoint", TruckStage + new Vector3(0, 0.1f, 0));
        point.Transform.EulerAngles = new Vector3(0, 210, 0);
        var truckStageGroup = MenuKit.Group(scene, "CarObj");

        var canvas = MenuKit.Group(scene, "Canvas");
        var exit = canvas.Add<MainMenu>();
        canvas.Add<MenuKeys>();
        var sound = canvas.Add<AudioSource>(a => { a.Clip = SoundClips.Click; a.Length = 0.1f; });

        var levelPanel = BuildRoutes(scene, canvas, exit, out var levels);
        var characterPanel = MenuKit.Group(scene, "CharacterSlctPanel", canvas, active: false);
        var truckPanel = MenuKit.Group(scene, "TruckPanel", canvas, active: false);
        levels.LevelSelectMenu = levelPanel;
        levels.CarSelectMenu = characterPanel;

        var chooser = BuildDrivers(scene, characterPanel, sound);
        chooser.Characters = drivers;
        chooser.ChrObj = chrObj;
        chooser.CharacterSlctPanel = characterPanel;
        chooser.lvlSelectionPanel = truckPanel;
        chooser.carSelectPanel = levelPanel;
        chooser.CarObj = truckStageGroup;

        var shop = BuildTrucks(scene, truckPanel, characterPanel, chrObj);
        shop.vehicles = trucks;
        shop.point = point.Transform;
        shop.Values = TruckPrices;
        shop.LevelNameDay = SceneNames.MainLevel;
        shop.LevelNameNight = SceneNames.MainLevelNight;

        // Modal layers last, so that they draw over every screen.
        levels.Shop = NotEnough(scene, canvas, "LevelShop", "Finish fuel runs to earn coins, then come back for this route.");
        shop.Shop = NotEnough(scene, canvas, "TruckShop", "Finish fuel runs to earn coins, then come back for this truck.");
        shop.Loading = MenuKit.Loading(scene, "TruckLoading", canvas);
        exit.Loading = MenuKit.Loading(scene, "Loading", canvas);

        camera.Entity.Add<ShowroomCamera>(c =>
        {
            c.CharacterPanel = characterPanel;
            c.CharacterEye = DriverStage + new Vector3(0, 2.2f, -7.5f);
            c.CharacterLook = DriverStage + new Vector3(0, 1.2f, 0);
            c.TruckEye = new Vector3(0, 4.6f, -13.5f);
            c.TruckLook = new Vector3(0, 1.3f, 0);
        });
    }

    private static Entity BuildRoutes(Scene scene, Entity canvas, MainMenu exit, out LevelSelect levels)
    {
        var panel = MenuKit.Group(scene, "LevelSelectMenu", canvas);
        levels = panel.Add<LevelSelect>();
        MenuKit.Backdrop(scene, "RoutesBackground", panel, MenuKit.Night);
        MenuKit.Title(scene, panel, "Choose a route", 24);
        MenuKit.BackButton(scene, "RoutesBack", panel, "Menu").Bind(exit, nameof(MainMenu.LoadLevel), SceneNames.MainMenu);
        levels.TotalCoins = MenuKit.Balance(scene, "TotalCoins", panel, "Coins");
        var night = scene.CreateEntity("NightMode", panel).Add<Toggle>(t =>
        {
            t.Text = "Night mode";
            t.Rect = new UiRect(890, 100, 366, 54);
            t.Anchor = Anchor.TopRight;
            t.FontSize = 26;
        });
        night.Bind(levels, nameof(LevelSelect.SetNightMode));
        levels.nightMode = night;

        var locks = new Entity[RoutePrices.Length];
        var best = new Label[RoutePrices.Length];
        for (var i = 0; i < RoutePrices.Length; i++)
        {
            var n = i.ToString(CultureInfo.InvariantCulture);
            var x = 60 + i % 3 * 390;
            var y = 180 + i / 3 * 250;
            MenuKit.Card(scene, "RouteCard" + n, panel, new UiRect(x, y, 370, 230));
            MenuKit.Text(scene, "RouteName" + n, panel, RouteNames[i], new UiRect(x + 20, y + 14, 220, 40), 28, align: TextAlign.Left, bold: true);
            best[i] = MenuKit.Text(scene, "bestTime" + n, panel, "", new UiRect(x + 20, y + 60, 330, 32), 22, align: TextAlign.Left, colour: MenuKit.Muted);
            // The word under the lock badge shows once the badge is gone.
            MenuKit.Text(scene, "RouteOpen" + n, panel, "Open", new UiRect(x + 220, y + 14, 120, 40), 24, colour: new Rgba(120, 220, 140), bold: true);
            var lockBadge = MenuKit.Group(scene, "Lock" + n, panel);
            MenuKit.Card(scene, "LockBadge", lockBadge, new UiRect(x + 200, y + 10, 160, 96), colour: new Rgba(12, 16, 26, 250));
            MenuKit.Icon(scene, "LockIcon", lockBadge, "lock", new UiRect(x + 212, y + 18, 28, 34), colour: MenuKit.Muted);
            MenuKit.Text(scene, "LockWord", lockBadge, "Locked", new UiRect(x + 246, y + 16, 110, 36), 22, align: TextAlign.Left, colour: MenuKit.Muted, bold: true);
            MenuKit.Icon(scene, "LockCoin", lockBadge, "coin", new UiRect(x + 214, y + 62, 26, 26), colour: MenuKit.Gold);
            MenuKit.Text(scene, "LockPrice", lockBadge, RoutePrices[i].ToString(CultureInfo.InvariantCulture), new UiRect(x + 246, y + 56, 110, 36), 26, align: TextAlign.Left, colour: MenuKit.Gold, bold: true);
            locks[i] = lockBadge;
            MenuKit.Button(scene, "RouteButton" + n, panel, "Select route", new UiRect(x + 20, y + 150, 330, MenuKit.ButtonHeight), primary: i == 0)
                .Bind(levels, nameof(LevelSelect.SelectLevel), i);
        }
        levels.Locks = locks;
        levels.bestTime = best;
        levels.levelValues = RoutePrices;
        MenuKit.Text(scene, "RoutesHint", panel, "A locked route is bought with its price the first time you select it.",
            new UiRect(190, 676, 900, 32), 20, colour: MenuKit.Muted);
        return panel;
    }

    private static Character_Sel BuildDrivers(Scene scene, Entity panel, AudioSource sound)
    {
        var chooser = panel.Add<Character_Sel>();
        chooser.btnSound = sound;
        MenuKit.Title(scene, panel, "Choose your driver", 24);
        MenuKit.BackButton(scene, "DriversBack", panel, "Routes").Bind(chooser, nameof(Character_Sel.onClIckBack));
        var left = MenuKit.Button(scene, "DriverLeft", panel, "<", new UiRect(250, 260, 96, 130), size: 56);
        left.Bind(chooser, nameof(Character_Sel.Left_Button));
        var right = MenuKit.Button(scene, "DriverRight", panel, ">", new UiRect(934, 260, 96, 130), size: 56);
        right.Bind(chooser, nameof(Character_Sel.Right_Button));
        chooser.Left = left.Entity;
        chooser.right = right.Entity;
        MenuKit.Card(scene, "DriverBar", panel, new UiRect(340, 560, 600, 130), Anchor.Bottom);
        MenuKit.Button(scene, "DriverSelect", panel, "Choose driver", new UiRect(490, 590, 300, 70), Anchor.Bottom, primary: true, size: 30)
            .Bind(chooser, nameof(Character_Sel.Select));
        return chooser;
    }

    private static VehicleSelect BuildTrucks(Scene scene, Entity panel, Entity characterPanel, Entity chrObj)
    {
        var shop = panel.Add<VehicleSelect>();
        // A clear layer over the showroom makes the window treat this as a menu: the arrows move the focus.
        MenuKit.Backdrop(scene, "TruckPanelLayer", panel, new Rgba(0, 0, 0, 1));
        MenuKit.Title(scene, panel, "Choose your truck", 24);
        MenuKit.Flip(MenuKit.BackButton(scene, "TrucksBack", panel, "Drivers"), [panel], [characterPanel, chrObj]);
        shop.TotalScore = MenuKit.Balance(scene, "TotalScore", panel, "Coins");
        var name = MenuKit.Text(scene, "TruckName", panel, "", new UiRect(340, 440, 600, 48), 38, Anchor.Bottom, bold: true);
        panel.Add<KeyedText>(k => { k.Target = name; k.Key = PrefKeys.TruckID; k.Names = TruckNames; });
        MenuKit.Button(scene, "PrevVehicle", panel, "<", new UiRect(40, 290, 96, 130), Anchor.Left, size: 56).Bind(shop, nameof(VehicleSelect.PrevVehicle));
        MenuKit.Button(scene, "NextVehicle", panel, ">", new UiRect(1144, 290, 96, 130), Anchor.Right, size: 56).Bind(shop, nameof(VehicleSelect.NextVehicle));

        MenuKit.Card(scene, "TruckBar", panel, new UiRect(240, 500, 800, 190), Anchor.Bottom);
        MenuKit.Icon(scene, "PriceCoin", panel, "coin", new UiRect(280, 522, 30, 30), Anchor.Bottom, MenuKit.Gold);
        MenuKit.Text(scene, "PriceCaption", panel, "Price", new UiRect(318, 516, 90, 40), 24, Anchor.Bottom, TextAlign.Left, MenuKit.Muted);
        shop.VehicleValue = MenuKit.Text(scene, "VehicleValue", panel, "0", new UiRect(408, 516, 140, 40), 30, Anchor.Bottom, TextAlign.Left, MenuKit.Gold, bold: true);
        var lockBadge = MenuKit.Group(scene, "Lock", panel);
        MenuKit.Icon(scene, "LockIcon", lockBadge, "lock", new UiRect(590, 518, 30, 36), Anchor.Bottom, MenuKit.Muted);
        MenuKit.Text(scene, "LockWord", lockBadge, "Locked: buy it to drive it", new UiRect(628, 516, 390, 40), 24, Anchor.Bottom, TextAlign.Left, MenuKit.Muted, bold: true);
        shop.Lock = lockBadge;
        var buy = MenuKit.Button(scene, "Buy", panel, "Buy truck", new UiRect(280, 590, 340, 70), Anchor.Bottom, size: 30);
        buy.Bind(shop, nameof(VehicleSelect.BuyVehicle));
        shop.Buy = buy.Entity;
        var drive = MenuKit.Button(scene, "SelectVehicle", panel, "Drive", new UiRect(660, 590, 340, 70), Anchor.Bottom, primary: true, size: 30);
        drive.Bind(shop, nameof(VehicleSelect.SelectVehicle));
        panel.Add<BuyFirstLook>(l => { l.Lock = lockBadge; l.Buy = buy; l.Drive = drive; });
        return shop;
    }

    private static Entity NotEnough(Scene scene, Entity canvas, string name, string message)
    {
        const float height = 300f;
        var modal = MenuKit.Modal(scene, name, canvas, "Not enough coins", message, height);
        var ok = MenuKit.Button(scene, name + "Ok", modal, "OK", new UiRect(515, 360 + height / 2 - 86, 250, MenuKit.ButtonHeight), primary: true);
        ok.Entity.Add<EscapeTarget>();
        MenuKit.Flip(ok, [modal], []);
        return modal;
    }
}
