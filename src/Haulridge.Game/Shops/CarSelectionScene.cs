using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Media;
using Haulridge.Engine.Ui;
using Haulridge.Game.Kit;
using Haulridge.Game.Menus.Behaviours;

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
        scene.SkyLook = "day";
        ShowroomModels.Yard(scene, Vector3.Zero, new Rgba(110, 118, 128));
        ShowroomModels.Camera(scene, new Vector3(0, 4.6f, -13.5f), new Vector3(0, 1.2f, 0), new Rgba(150, 190, 230));
        var pole = scene.CreateEntity("SignPole", new Vector3(-10, 3.5f, 10.6f));
        Shapes.Draw(pole, ShapeKind.Cylinder, new Vector3(0.5f, 7, 0.5f), new Rgba(90, 94, 104));
        var sign = scene.CreateEntity("WheelSign", new Vector3(-10, 7, 10));
        ShowroomModels.Part(scene, "Rim", sign, ShapeKind.Cylinder, Vector3.Zero, new Vector3(4, 0.5f, 4), new Rgba(40, 40, 44), new Vector3(90, 0, 0));
        ShowroomModels.Part(scene, "SpokeA", sign, ShapeKind.Box, new Vector3(0, 0, -0.3f), new Vector3(3.6f, 0.4f, 0.2f), Ui.Theme.Accent);
        ShowroomModels.Part(scene, "SpokeB", sign, ShapeKind.Box, new Vector3(0, 0, -0.3f), new Vector3(0.4f, 3.6f, 0.2f), Ui.Theme.Accent);
        sign.Add<CarRotation1>(r => r.rotspeed = 45);

        var jeeps = new Entity[3];
        jeeps[0] = ShowroomModels.Truck(scene, "Jeep0", null, new Vector3(0, 0.1f, 0), new Rgba(250, 196, 20), new Rgba(90, 90, 96), 6f, boxBody: false);
        jeeps[1] = ShowroomModels.Truck(scene, "Jeep1", null, new Vector3(0, 0.1f, 0), new Rgba(200, 46, 40), new Rgba(60, 60, 66), 5.2f, boxBody: false);
        jeeps[2] = ShowroomModels.Truck(scene, "Jeep2", null, new Vector3(0, 0.1f, 0), new Rgba(40, 120, 70), new Rgba(180, 170, 150), 8f);
        for (var i = 0; i < 3; i++)
        {
            jeeps[i].Transform.EulerAngles = new Vector3(0, 200, 0);
            jeeps[i].Add<CarRotation>(r => r.rotspeed = 30);
            Ui.Label(scene, "VehicleName", jeeps[i], new UiRect(340, 452, 600, 44), Names[i], size: 36, anchor: Anchor.Bottom, bold: true);
            Ui.Label(scene, "VehicleBlurb", jeeps[i], new UiRect(340, 496, 600, 30), Blurbs[i], size: 22, anchor: Anchor.Bottom, color: Ui.Theme.Muted);
            jeeps[i].SetActive(i == 0);
        }

        var canvas = Ui.Group(scene, "Canvas");
        var shop = canvas.Add<Car_Selection>();
        canvas.Add<MenuKeys>();
        shop.Jeeps = jeeps;
        Ui.Title(scene, canvas, "Garage", 24);
        Ui.BackButton(scene, "BackButton", canvas).Bind(shop, nameof(Car_Selection.onClickBack));
        shop.Coins = Ui.Balance(scene, "CoinsText", canvas, "Earned coins");

        var left = Ui.Button(scene, "LeftButton", canvas, new UiRect(40, 290, 96, 130), "<", anchor: Anchor.Left, size: 56);
        left.Bind(shop, nameof(Car_Selection.Left));
        var right = Ui.Button(scene, "RightButton", canvas, new UiRect(1144, 290, 96, 130), ">", anchor: Anchor.Right, size: 56);
        right.Bind(shop, nameof(Car_Selection.Right));
        shop.LeftButton = left.Entity;
        shop.RightButton = right.Entity;

        Ui.Card(scene, "ActionBar", canvas, new UiRect(340, 540, 600, 150), anchor: Anchor.Bottom);
        var select = Ui.Button(scene, "SlcBtn", canvas, new UiRect(490, 578, 300, 70), "Drive this", anchor: Anchor.Bottom, primary: true, size: 30);
        select.Bind(shop, nameof(Car_Selection.Select_Button));
        shop.SlcBtn = select.Entity;

        var priceTag = Ui.Group(scene, "PriceTag", canvas);
        Ui.Icon(scene, "PriceLock", priceTag, new UiRect(372, 566, 36, 42), "lock", anchor: Anchor.Bottom, color: Ui.Theme.Muted);
        Ui.Label(scene, "PriceLocked", priceTag, new UiRect(416, 566, 180, 42), "Locked", size: 26, anchor: Anchor.Bottom, align: TextAlign.Left, color: Ui.Theme.Muted, bold: true);
        Ui.Icon(scene, "PriceCoin", priceTag, new UiRect(374, 620, 32, 32), "coin", anchor: Anchor.Bottom, color: Ui.Theme.Gold);
        shop.Price = Ui.Label(scene, "PriceText", priceTag, new UiRect(416, 614, 180, 44), "", size: 32, anchor: Anchor.Bottom, align: TextAlign.Left, color: Ui.Theme.Gold, bold: true);
        shop.PriceTag = priceTag;
        var buy = Ui.Button(scene, "BuyBtn", canvas, new UiRect(640, 578, 270, 70), "Buy", anchor: Anchor.Bottom, primary: true, size: 30);
        buy.Bind(shop, nameof(Car_Selection.Buy_Function));
        shop.BuyBtn = buy.Entity;

        var noCash = Ui.Modal(scene, "NoCash", canvas, 600, 320, "Not enough coins", "Win levels to earn coins: the more time you have left, the more they pay.");
        var (ok, home) = Ui.ModalButtons(scene, noCash, "OK", "Main menu", secondIsBack: false);
        ok.Entity.Add<EscapeTarget>();
        ok.Bind(shop, nameof(Car_Selection.onNoCash));
        home.Bind(shop, nameof(Car_Selection.BackMenu));
        shop.NoCash = noCash.Root;
    }
}
