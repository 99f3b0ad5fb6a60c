/*
 * Builds the level shared by the delivery-run tests and offers short ways to reach and set its
 * parts. Open creates the objects, wires them into GameHandler and TimeRequiredScript, and lets a
 * test add its own through extra. Handler, Timer and Text look components up by entity name, so
 * the names given in Open are relied on by the tests. Balance and HoldClock are called after Open
 * and before the win or award they prepare.
 */
using System.Numerics;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Physics;
using Haulridge.Engine.Ui;
using Haulridge.Game.DeliveryRun;
using Haulridge.Game.State;
using Haulridge.Game.Tests.Props;

namespace Haulridge.Game.Tests.Play;

/// <summary>
/// The smallest level a run needs: the "Win" object with the controller and its countdown, the panels,
/// the three result texts, the coin label, the timer label and a player truck with a body.
/// </summary>
internal sealed class LevelRunScene
{
    /// <summary>
    /// Stands in the result texts at the start, so a test can tell a text that was never written
    /// from one showing a number.
    /// </summary>
    public const string Placeholder = "-";

    public static TestWorld Open(float totalTime = 60f, Action<Scene>? extra = null, float step = 1f / 60f)
    {
        return new TestWorld(scene =>
        {
            var truck = scene.CreateEntity("Truck", new Vector3(0, 1, 0));
            truck.Tag = Tags.Player;
            // The scene has no ground, so with gravity the truck would fall away from its starting
            // height.
            truck.Add<Body>(b => b.UseGravity = false);
            truck.Add<BoxCollider>(c => c.Size = new Vector3(2, 2, 4));
            var spawn = scene.CreateEntity("Spawn", new Vector3(10, 1, 20));
            var timerLabel = scene.CreateEntity("TimerLabel").Add<Label>(l => l.Text = "scene text");
            timerLabel.Entity.Tag = Tags.Timr;
            var coins = scene.CreateEntity("CoinLabel").Add<Label>();
            var counter = coins.Entity.Add<COINcOUNTER>();
            var win = scene.CreateEntity("Win");
            win.Tag = Tags.Win;
            var handler = win.Add<GameHandler>();
            var timer = win.Add<TimeRequiredScript>();
            timer.totalTime = totalTime;
            timer.PlayerCar = truck.Transform;
            timer.spawnpoints = spawn.Transform;
            handler.cinstance = counter;
            // Starts visible, unlike the panels below, because a test watches it disappear.
            handler.instructionpanel = scene.CreateEntity("InstructionPanel");
            handler.PausePanel = Hidden(scene, "PausePanel");
            handler.CompletePanel = Hidden(scene, "CompletePanel");
            handler.FailedPanel = Hidden(scene, "FailedPanel");
            handler.VdeoAdpanel = Hidden(scene, "VideoOfferPanel");
            handler.AdPanel = scene.CreateEntity("AdPanel");
            handler.Controls = [scene.CreateEntity("Pedals"), scene.CreateEntity("Wheel")];
            handler.GetCashTxt = scene.CreateEntity("Cash").Add<Label>(l => l.Text = Placeholder);
            handler.NormalizeTimeTxt = scene.CreateEntity("Percent").Add<Label>(l => l.Text = Placeholder);
            handler.TotalCashTxt = scene.CreateEntity("Total").Add<Label>(l => l.Text = Placeholder);
            handler.effectDrivekit = Hidden(scene, "Effect1");
            handler.effectDrivekit50 = Hidden(scene, "Effect2");
            handler.effectTruck = Hidden(scene, "Effect3");
            handler.effectTruck50 = Hidden(scene, "Effect4");
            // Runs last but still during the build, so added objects can refer to the truck and
            // the "Win" object and are present when the level starts.
            extra?.Invoke(scene);
        }, step);
    }

    public static GameHandler Handler(TestWorld w) => w.Component<GameHandler>("Win");

    public static TimeRequiredScript Timer(TestWorld w) => w.Component<TimeRequiredScript>("Win");

    /// <summary>Sets the stored balance and lets the coin label pick it up, as a level start would.</summary>
    public static void Balance(TestWorld w, int coins)
    {
        // The store has to be written first, since the coin label is then refreshed from it.
        w.Runtime.Prefs.SetInt(PrefKeys.Coincount, coins);
        w.Component<COINcOUNTER>("CoinLabel").UpdateCoins();
    }

    /// <summary>Holds the countdown at a given time left, so a win sees exactly that share.</summary>
    public static void HoldClock(TestWorld w, float total, float left)
    {
        var timer = Timer(w);
        // Despite its name the flag is used here to stop the countdown; the handler does not count
        // the run as failed, and a win afterwards still pays.
        timer.islevelfailed = true;
        timer.totalTime = total;
        timer.time2 = left;
        // One frame passes with the held values in place before the test goes on. The share is
        // left divided by total, so 50 of 60 stays 83.3 percent.
        w.Frames(1);
    }

    public static string Text(TestWorld w, string entity) => w.Component<Label>(entity).Text;

    private static Entity Hidden(Scene scene, string name)
    {
        var e = scene.CreateEntity(name);
        // Entities start active, so anything a test expects to see appear must be switched off
        // here.
        e.SetActive(false);
        return e;
    }
}
