/*
 * Browses the vehicles in Cars by one index: a step shows the next car, hides the one before and
 * stores the index under PlayerSelect at once. LevelSelection copies the index to the static field
 * before it loads the next scene. OnStarted sets neither cars nor buttons, so the scene must begin
 * with car 0 showing.
 */
using System.Globalization;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Game.State;

namespace Haulridge.Game.Shops;

/// <summary>A free vehicle browser: five cars, no prices; the choice goes into a static field.</summary>
public sealed class CarHandler : Component
{
    /// <summary>The car chosen last; lives for the whole process.</summary>
    public static int currentCar;

    public Entity[] Cars = [];
    public Entity rightbtn = null!;
    public Entity leftbtn = null!;

    private int index;

    protected override void OnStarted() => Prefs.SetInt(PrefKeys.PlayerSelect, 0);

    public void VehicleSelectionRight()
    {
        if (index == Cars.Length - 1) return;
        leftbtn.SetActive(true);
        Cars[index].SetActive(false);
        index++;
        Cars[index].SetActive(true);
        Prefs.SetInt(PrefKeys.PlayerSelect, index);
        // Index 4 is the last of five cars; the guard above goes by Cars.Length, so a change in
        // their number must be made here too.
        if (index == 4)
        {
            rightbtn.SetActive(false);
            leftbtn.SetActive(true);
        }
    }

    public void VehicleSelectionLeft()
    {
        if (index == 0) return;
        rightbtn.SetActive(true);
        index--;
        Cars[index].SetActive(true);
        Prefs.SetInt(PrefKeys.PlayerSelect, index);
        // The index has already moved, so the car just left is one above it.
        Cars[index + 1].SetActive(false);
        Log("Current Car" + index.ToString(CultureInfo.InvariantCulture));
        if (index == 0) leftbtn.SetActive(false);
    }

    public void LevelSelection()
    {
        currentCar = index;
        Log("Selected Car" + currentCar.ToString(CultureInfo.InvariantCulture));
        Runtime.Scenes.Load(SceneNames.LevelSelection);
    }

    public void BackTOMenu() => Runtime.Scenes.Load(SceneNames.MyMenu);
}
