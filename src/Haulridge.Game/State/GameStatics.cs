namespace Haulridge.Game.State;

/// <summary>
/// The one place that puts every static field of the game back to its starting value, as a fresh
/// process has it (tests run many games in one process). Each class with statics adds its reset here;
/// a test checks by reflection that none is missing.
/// </summary>
public static class GameStatics
{
    public static void ResetAll()
    {
        Menus.MyMenu.instance = null;
        Menus.Car_Selection.instance = null;
        Menus.LevelHandler.levelNo1 = 0;
        Menus.CarHandler.currentCar = 0;
        Ads.AdsManager.instance = null;
        Play.GameHandler.ResetStatics();
        Play.COINcOUNTER.ResetStatics();
        Play.ScoreManager.ResetStatics();
        Play.TimeRequiredScript.ResetStatics();
        Objectives.DropAmmo.ResetStatics();
        Objectives.LoaderBtn.ResetStatics();
        Objectives.Failed.ResetStatics();
        Objectives.Failed1.ResetStatics();
        Objectives.FailedCrashBomb.ResetStatics();
        Objectives.Lvl3Setting.ResetStatics();
        Objectives.Lvl_5Setting.ResetStatics();
        Menus.LevelLoad.ResetStatics();
        Presentation.Sky.SkyBoXess._instance = null;
        Objectives.CheCkPoints.ResetStatics();
        Objectives.Check.ResetStatics();
        Objectives.Check1.ResetStatics();
        Objectives.ScriptCOntroller.ResetStatics();
        Objectives.Chase.ResetStatics();
        Objectives.audience.ResetStatics();
        Play.LevelComplete.ResetStatics();
    }
}
