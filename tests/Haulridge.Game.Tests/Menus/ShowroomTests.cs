/*
 * Checks the turntables, the car browser and the driver chooser. The turntable tests add their own
 * entities to the sandbox scene and compare angles before and after a counted number of 1/60 s
 * frames: CarRotation turns about Y, CarRotation1 about Z, and both must keep the same rules. The
 * other two tests open menu scenes and check what is shown and stored.
 */
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Game.Shops;
using Haulridge.Game.State;
using Haulridge.Game.Tests.State;

namespace Haulridge.Game.Tests.Menus;

[Collection(GameStaticsCollection.Name)]
public sealed class ShowroomTests
{
    /// <summary>
    /// The expected turn is speed times time scale over one second: -20 at 0.5 gives -10, and a
    /// scale of 0 stops any speed.
    /// </summary>
    [Theory]
    [InlineData(30, 1f, 30f)]
    [InlineData(0, 1f, 0f)]
    [InlineData(45, 0f, 0f)]
    [InlineData(-20, 0.5f, -10f)]
    public void Turntables_turn_by_their_speed_per_second_of_game_time(int speed, float timeScale, float degreesAfterOneSecond)
    {
        using var rig = new MenuRig().Open(SceneNames.Sandbox);
        var spinner = rig.Runtime.ActiveScene.CreateEntity("Spinner");
        var roller = rig.Runtime.ActiveScene.CreateEntity("Roller");
        spinner.Add<CarRotation>(r => r.rotspeed = speed);
        roller.Add<CarRotation1>(r => r.rotspeed = speed);
        // This frame may already turn the entities, so later angles are measured from the ones
        // read next, not from zero.
        rig.Frames(1);
        var yaw0 = spinner.Transform.EulerAngles;
        var roll0 = roller.Transform.EulerAngles;
        rig.Runtime.Clock.TimeScale = timeScale;
        rig.Frames(60);
        // Measured turn minus expected turn, wrapped so that crossing 360 degrees does not count
        // as an error. The tolerance covers the rounding of 60 small float steps, and the checks
        // on a second axis show that it stayed still.
        Assert.Equal(0f, Wrap(spinner.Transform.EulerAngles.Y - yaw0.Y - degreesAfterOneSecond), 0.05f);
        Assert.Equal(0f, Wrap(spinner.Transform.EulerAngles.X), 0.01f);
        Assert.Equal(0f, Wrap(roller.Transform.EulerAngles.Z - roll0.Z - degreesAfterOneSecond), 0.05f);
        Assert.Equal(0f, Wrap(roller.Transform.EulerAngles.Y), 0.01f);
    }

    [Fact]
    public void A_turntable_waits_while_a_panel_over_it_is_up_and_turns_on_from_where_it_stopped()
    {
        using var rig = new MenuRig().Open(SceneNames.Sandbox);
        var scene = rig.Runtime.ActiveScene;
        var group = scene.CreateEntity("Canvas");
        var panel = scene.CreateEntity("Dialog", group);
        var spinner = scene.CreateEntity("Spinner");
        var roller = scene.CreateEntity("Roller");
        // The panel and its parent are both active, so the turntables must stand still from the
        // start.
        spinner.Add<CarRotation>(r => { r.rotspeed = 30; r.stillUnder = [panel]; });
        roller.Add<CarRotation1>(r => { r.rotspeed = 30; r.stillUnder = [panel]; });
        rig.Frames(1);
        var yaw0 = spinner.Transform.EulerAngles.Y;
        var roll0 = roller.Transform.EulerAngles.Z;
        rig.Frames(30);
        Assert.Equal(yaw0, spinner.Transform.EulerAngles.Y, 3);
        Assert.Equal(roll0, roller.Transform.EulerAngles.Z, 3);
        // A panel counts as up only while its parents are shown too.
        group.SetActive(false);
        rig.Frames(60);
        Assert.Equal(0f, Wrap(spinner.Transform.EulerAngles.Y - yaw0 - 30f), 0.05f);
        // The panel is up again, so the turn must hold at 30 degrees without jumping back.
        group.SetActive(true);
        rig.Frames(30);
        Assert.Equal(0f, Wrap(spinner.Transform.EulerAngles.Y - yaw0 - 30f), 0.05f);
        panel.SetActive(false);
        rig.Frames(60);
        // 30 degrees from the first free second plus 30 from this one; the time spent waiting adds
        // nothing.
        Assert.Equal(0f, Wrap(spinner.Transform.EulerAngles.Y - yaw0 - 60f), 0.05f);
        Assert.Equal(0f, Wrap(roller.Transform.EulerAngles.Z - roll0 - 60f), 0.05f);
    }

    /// <summary>
    /// Brings an angle into the range above -180 up to 180, so 359.98 becomes -0.02. The % operator
    /// keeps the sign and leaves less than a full turn either way, so one correction is enough:
    /// -350 becomes 10.
    /// </summary>
    private static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        return d > 180f ? d - 360f : d <= -180f ? d + 360f : d;
    }

    [Fact]
    public void The_car_browser_stops_at_car_4_and_stores_what_it_shows()
    {
        using var rig = new MenuRig().Open(SceneNames.MainMenu);
        rig.Press("ShowroomButton");
        for (var i = 0; i < 4; i++) rig.Press("rightbtn");
        Assert.True(rig.Shown("Car4"));
        Assert.False(rig.Shown("rightbtn"));
        Assert.Equal(4, rig.Prefs.GetInt(PrefKeys.PlayerSelect));
        // The button is hidden and Press would refuse it, so the handler is called directly to
        // show that it keeps the upper limit itself.
        rig.Find<CarHandler>().VehicleSelectionRight();
        Assert.True(rig.Shown("Car4"));
        Assert.Equal(4, rig.Prefs.GetInt(PrefKeys.PlayerSelect));
        rig.Press("DriveThisCar");
        Assert.Equal(4, CarHandler.currentCar);
        Assert.Equal(SceneNames.LevelSelection, rig.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void Select_reads_which_driver_is_active_not_the_index()
    {
        using var rig = new MenuRig().Open(SceneNames.LevelSelection);
        rig.Press("RouteButton0");
        rig.Frames(1);
        var chooser = rig.Find<Character_Sel>();
        var click = chooser.btnSound;

        // At the driver the chooser starts on, a step to the left must not play the click.
        chooser.Left_Button();
        Assert.Equal(0, click.PlayCount);

        // With driver 0 switched off, Select still clicks but stores no character and stays on the
        // panel.
        chooser.Characters[0].SetActive(false);
        chooser.Select();
        Assert.Equal(1, click.PlayCount);
        Assert.False(rig.Prefs.Has(PrefKeys.Character));
        Assert.True(rig.Shown("CharacterSlctPanel"));

        // The chooser has not moved, yet 1 is stored once both drivers are active, so the result
        // comes from the active flags and driver 1 wins over driver 0.
        chooser.Characters[0].SetActive(true);
        chooser.Characters[1].SetActive(true);
        chooser.Select();
        Assert.Equal(1, rig.Prefs.GetInt(PrefKeys.Character));
        Assert.True(rig.Shown("TruckPanel"));
        Assert.False(rig.Shown("ChrObj"));
    }
}
