using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Rendering;
using Haulridge.Engine.Ui;
using Haulridge.Game.Kit;
using Haulridge.Game.Menus.Behaviours;
using Haulridge.Game.Presentation.Sky;

namespace Haulridge.Game.Shops;

/// <summary>
/// The garage of the game's own flow: three vehicles turning on a stage, two of them for sale for the
/// earned coins, browse arrows at the sides and the buy or drive button under the vehicle.
/// </summary>
public static class CarSelectionScene
{
    public static readonly string[] Names = ["Hauler", "Ridge Runner", "Titan"];
    private static readonly string[] Blurbs = ["Free and always yours", "Light, quick, sure-footed", "Six wheels, heavy loads"];

    public static void Build(Scene scene)
    {
        scene.SkyLook = SkyLooks.Day;
        ShowroomModels.Yard(scene, Vector3.Zero, new Rgba(110, 118, 128));
        ShowroomModels.Camera(scene, new Vector3(0, 4.6f, -13.5f), new Vector3(0, 1.2f, 0), new Rgba(150, 190, 230));
        var pole = scene.CreateEntity("SignPole", new Vector3(-10, 3.5f, 10.6f));
        pole.Add<ShapeRenderer>(r => { r.Shape = ShapeKind.Cylinder; r.Size = new Vector3(0.5f, 7, 0.5f); r.Color = new Rgba(90, 94, 104); });
        var sign = scene.CreateEntity("WheelSign", new Vector3(-10, 7, 10));
        ShowroomModels.Part(scene, "Rim", sign, ShapeKind.Cylinder, Vector3.Zero, new Vector3(4, 0.5f, 4), new Rgba(40, 40, 44), new Vector3(90, 0, 0));
        ShowroomModels.Part(scene, "SpokeA", sign, ShapeKind.Box, new Vector3(0, 0, -0.3f), new Vector3(3.6f, 0.4f, 0.2f), MenuKit.Accent);
        ShowroomModels.Part(scene, "SpokeB", sign, ShapeKind.Box, new Vector3(0, 0, -0.3f), new Vector3(0.4f, 3.6f, 0.2f), MenuKit.Accent);
        sign.Add<CarRotation1>(r => r.rotspeed = 45);

        var jeeps = new Entity[3];
        jeeps[0] = ShowroomModels.Truck(scene, "Jeep0", null, new Vector3(0, 0.1f, 0), new Rgba(250, 196, 20), new Rgba(90, 90, 96), 6f, boxBody: false);
        jeeps[1] = ShowroomModels.Truck(scene, "Jeep1", null, new Vector3(0, 0.1f, 0), new Rgba(200, 46, 40), new Rgba(60, 60, 66), 5.2f, boxBody: false);
        jeeps[2] = ShowroomModels.Truck(scene, "Jeep2", null, new Vector3(0, 0.1f, 0), new Rgba(40, 120, 70), new Rgba(180, 170, 150), 8f);
        for (var i = 0; i < 3; i++)
        {
            jeeps[i].Transform.EulerAngles = new Vector3(0, 200, 0);
            jeeps[i].Add<CarRotation>(r => r.rotspeed = 30);
            MenuKit.Text(scene, "VehicleName", jeeps[i], Names[i], new UiRect(340, 452, 600, 44), 36, Anchor.Bottom, bold: true);
            MenuKit.Text(scene, "VehicleBlurb", jeeps[i], Blurbs[i], new UiRect(340, 496, 600, 30), 22, Anchor.Bottom, colour: MenuKit.Muted);
            jeeps[i].SetActive(i == 0);
        }

        var canvas = MenuKit.Group(scene, "Canvas");
        var shop = canvas.Add<Car_Selection>();
        canvas.Add<MenuKeys>();
        shop.Jeeps = jeeps;
        MenuKit.Title(scene, canvas, "Garage", 24);
        MenuKit.BackButton(scene, "BackButton", canvas).Bind(shop, nameof(Car_Selection.onClickBack));
        shop.Coins = MenuKit.Balance(scene, "CoinsText", canvas, "Earned coins");

        var left = MenuKit.Button(scene, "LeftButton", canvas, "<", new UiRect(40, 290, 96, 130), Anchor.Left, size: 56);
        left.Bind(shop, nameof(Car_Selection.Left));
        var right = MenuKit.Button(scene, "RightButton", canvas, ">", new UiRect(1144, 290, 96, 130), Anchor.Right, size: 56);
        right.Bind(shop, nameof(Car_Selection.Right));
        shop.LeftButton = left.Entity;
        shop.RightButton = right.Entity;

        MenuKit.Card(scene, "ActionBar", canvas, new UiRect(340, 540, 600, 150), Anchor.Bottom);
        var select = MenuKit.Button(scene, "SlcBtn", canvas, "Drive this", new UiRect(490, 578, 300, 70), Anchor.Bottom, primary: true, size: 30);
        select.Bind(shop, nameof(Car_Selection.Select_Button));
        shop.SlcBtn = select.Entity;

        var priceTag = MenuKit.Group(scene, "PriceTag", canvas);
        MenuKit.Icon(scene, "PriceLock", priceTag, "lock", new UiRect(372, 566, 36, 42), Anchor.Bottom, MenuKit.Muted);
        MenuKit.Text(scene, "PriceLocked", priceTag, "Locked", new UiRect(416, 566, 180, 42), 26, Anchor.Bottom, TextAlign.Left, MenuKit.Muted, bold: true);
        MenuKit.Icon(scene, "PriceCoin", priceTag, "coin", new UiRect(374, 620, 32, 32), Anchor.Bottom, MenuKit.Gold);
        shop.Price = MenuKit.Text(scene, "PriceText", priceTag, "", new UiRect(416, 614, 180, 44), 32, Anchor.Bottom, TextAlign.Left, MenuKit.Gold, bold: true);
        shop.PriceTag = priceTag;
        var buy = MenuKit.Button(scene, "BuyBtn", canvas, "Buy", new UiRect(640, 578, 270, 70), Anchor.Bottom, primary: true, size: 30);
        buy.Bind(shop, nameof(Car_Selection.Buy_Function));
        shop.BuyBtn = buy.Entity;

        const float height = 320f;
        var noCash = MenuKit.Modal(scene, "NoCash", canvas, "Not enough coins", "Win levels to earn coins: the more time you have left, the more they pay.", height);
        var (ok, home) = MenuKit.ModalButtons(scene, noCash, height, "OK", "Main menu", secondIsBack: false);
        ok.Entity.Add<EscapeTarget>();
        ok.Bind(shop, nameof(Car_Selection.onNoCash));
        home.Bind(shop, nameof(Car_Selection.BackMenu));
        shop.NoCash = noCash;
    }
}
