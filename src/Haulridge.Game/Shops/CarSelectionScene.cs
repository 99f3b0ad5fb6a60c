/*
 * Builds the garage in one pass: backdrop and camera, three trucks, then a canvas whose buttons
 * are bound to a Car_Selection. Build creates and wires; at run time Car_Selection switches
 * trucks, arrows, price and buttons through the entities assigned here. A truck's place in jeeps
 * is also its index in Names and Blurbs and in Car_Selection's PriceOf and Owns, so a new order
 * must be made in all of them.
 */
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
    /// <summary>
    /// The texts lean on code elsewhere: "Free" on PriceOf giving 0 for index 0, "Six wheels" on
    /// the third truck being long enough for a third axle in ShowroomModels.Truck.
    /// </summary>
    private static readonly string[] Blurbs = ["Free and always yours", "Light, quick, sure-footed", "Six wheels, heavy loads"];

    public static void Build(Scene scene)
    {
        scene.SkyLook = SkyLooks.Day;
        ShowroomModels.Yard(scene, Vector3.Zero, new Rgba(110, 118, 128));
        ShowroomModels.Camera(scene, new Vector3(0, 4.6f, -13.5f), new Vector3(0, 1.2f, 0), new Rgba(150, 190, 230));
        var pole = scene.CreateEntity("SignPole", new Vector3(-10, 3.5f, 10.6f));
        Shapes.Draw(pole, ShapeKind.Cylinder, new Vector3(0.5f, 7, 0.5f), new Rgba(90, 94, 104));
        var sign = scene.CreateEntity("WheelSign", new Vector3(-10, 7, 10));
        // Turned 90 degrees about X, the cylinder shows its flat face to the camera; the spokes
        // sit at z -0.3 so that they stand out on the camera's side.
        ShowroomModels.Part(scene, "Rim", sign, ShapeKind.Cylinder, Vector3.Zero, new Vector3(4, 0.5f, 4), new Rgba(40, 40, 44), new Vector3(90, 0, 0));
        ShowroomModels.Part(scene, "SpokeA", sign, ShapeKind.Box, new Vector3(0, 0, -0.3f), new Vector3(3.6f, 0.4f, 0.2f), Ui.Theme.Accent);
        ShowroomModels.Part(scene, "SpokeB", sign, ShapeKind.Box, new Vector3(0, 0, -0.3f), new Vector3(0.4f, 3.6f, 0.2f), Ui.Theme.Accent);
        // The sign spins about its forward axis, like a wheel seen from the side: 45 degrees a
        // second make a full turn in 8 s.
        var wheel = sign.Add<CarRotation1>(r => r.rotspeed = 45);

        var jeeps = new Entity[3];
        var turns = new CarRotation[3];
        jeeps[0] = ShowroomModels.Truck(scene, "Jeep0", null, new Vector3(0, 0.1f, 0), new Rgba(250, 196, 20), new Rgba(90, 90, 96), 6f, boxBody: false);
        jeeps[1] = ShowroomModels.Truck(scene, "Jeep1", null, new Vector3(0, 0.1f, 0), new Rgba(200, 46, 40), new Rgba(60, 60, 66), 5.2f, boxBody: false);
        // The length of 8 is above the 6.5 limit in Truck, which gives this one three axles;
        // boxBody keeps its default, so it carries a box instead of an open bed.
        jeeps[2] = ShowroomModels.Truck(scene, "Jeep2", null, new Vector3(0, 0.1f, 0), new Rgba(40, 120, 70), new Rgba(180, 170, 150), 8f);
        for (var i = 0; i < 3; i++)
        {
            // Trucks are built facing +Z, away from the camera; 200 degrees turns the nose towards
            // it, 20 degrees off head-on.
            jeeps[i].Transform.EulerAngles = new Vector3(0, 200, 0);
            turns[i] = jeeps[i].Add<CarRotation>(r => r.rotspeed = 30);
            // Name and blurb are children of the truck, so they appear and vanish with it and
            // Car_Selection need not switch them.
            Ui.Label(scene, "VehicleName", jeeps[i], Layout.Across(600, 452, 44), Names[i], 36, Anchor.Bottom, bold: true);
            Ui.Label(scene, "VehicleBlurb", jeeps[i], Layout.Across(600, 496, 30), Blurbs[i], 22, Anchor.Bottom, color: Ui.Theme.Muted);
            // The first truck alone starts visible, to match Car_Selection, whose count starts at
            // 0 and whose OnStarted leaves the trucks as they are.
            jeeps[i].SetActive(i == 0);
        }

        var canvas = Ui.Group(scene, "Canvas");
        // OnStarted of this component uses the arrows, labels, buttons and price tag straight
        // away, so every field filled below must be set before it runs.
        var shop = canvas.Add<Car_Selection>();
        canvas.Add<MenuKeys>();
        shop.Jeeps = jeeps;
        Ui.Title(scene, canvas, "Garage");
        Ui.BackButton(scene, "BackButton", canvas).Bind(shop, nameof(Car_Selection.onClickBack));
        shop.Coins = Ui.Balance(scene, "CoinsText", canvas, "Earned coins");

        var (left, right) = Ui.BrowseArrows(scene, canvas, "LeftButton", "RightButton");
        left.Bind(shop, nameof(Car_Selection.Left));
        right.Bind(shop, nameof(Car_Selection.Right));
        shop.LeftButton = left.Entity;
        shop.RightButton = right.Entity;

        // Under the vehicle: drive it when it is owned, else its price and the buy button side by side.
        var bar = Layout.Across(600, 540, 150);
        Ui.Card(scene, "ActionBar", canvas, bar, Anchor.Bottom);
        // Shares the bar with the price tag and the buy button; Car_Selection.Locked shows either
        // this or those two, depending on ownership.
        var select = Ui.Button(scene, "SlcBtn", canvas, bar.Centre(300, 70).Move(0, -2), "Drive this", Anchor.Bottom, primary: true, size: 30);
        select.Bind(shop, nameof(Car_Selection.Select_Button));
        shop.SlcBtn = select.Entity;

        // A group of its own, so that one SetActive hides both icons and both labels.
        var priceTag = Ui.Group(scene, "PriceTag", canvas);
        // The bar's 600 less 30 at each side leaves 540, which the two columns and the gap fill
        // exactly: 240 + 30 + 270.
        var sides = Layout.Split(bar.Inset(30, 0), 30, 240, 270);
        var icons = sides[0].Left(44);
        var words = sides[0].Move(icons.Width + 2, 0).Left(180);
        Ui.Icon(scene, "PriceLock", priceTag, icons.TopStrip(42, 26).CentreX(36), "lock", Anchor.Bottom, Ui.Theme.Muted);
        Ui.Label(scene, "PriceLocked", priceTag, words.TopStrip(42, 26), "Locked", 26, Anchor.Bottom, TextAlign.Left, Ui.Theme.Muted, bold: true);
        Ui.Icon(scene, "PriceCoin", priceTag, icons.TopStrip(32, 80).CentreX(32), "coin", Anchor.Bottom, Ui.Theme.Gold);
        // Left empty here; Locked writes the price when the vehicle on show is not owned.
        shop.Price = Ui.Label(scene, "PriceText", priceTag, words.TopStrip(44, 74), "", 32, Anchor.Bottom, TextAlign.Left, Ui.Theme.Gold, bold: true);
        shop.PriceTag = priceTag;
        var buy = Ui.Button(scene, "BuyBtn", canvas, sides[1].Centre(270, 70).Move(0, -2), "Buy", Anchor.Bottom, primary: true, size: 30);
        buy.Bind(shop, nameof(Car_Selection.Buy_Function));
        shop.BuyBtn = buy.Entity;

        var noCash = Ui.Modal(scene, "NoCash", canvas, 600, 320, "Not enough coins", "Win levels to earn coins: the more time you have left, the more they pay.");
        var (ok, home) = Ui.ModalButtons(scene, noCash, "OK", "Main menu", secondIsBack: false);
        ok.Entity.Add<EscapeTarget>();
        ok.Bind(shop, nameof(Car_Selection.onNoCash));
        home.Bind(shop, nameof(Car_Selection.BackMenu));
        shop.NoCash = noCash.Root;
        // The stage waits while the player reads the dialog.
        wheel.stillUnder = [noCash.Root];
        // The panel list is set this late because the dialog's root has only now been made; trucks
        // and sign share one array.
        foreach (var turn in turns) turn.stillUnder = wheel.stillUnder;
    }
}
