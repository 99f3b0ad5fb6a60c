using System.Globalization;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Engine.Ui;
using Haulridge.Game.State;

namespace Haulridge.Game.Shops;

/// <summary>
/// The truck shop of the bought-level scheme: one truck at a time stands at the showroom point; trucks
/// are bought with "Coins"; selecting an owned truck stores it and loads the day or the night run.
/// </summary>
public sealed class VehicleSelect : Component
{
    /// <summary>Templates, each tagged "Player"; kept out of the scene's active objects.</summary>
    public Entity[] vehicles = [];

    /// <summary>The showroom point: its position and rotation place the truck on show.</summary>
    public Transform point = null!;

    public int[] Values = [];
    public Entity Lock = null!;
    public Entity Shop = null!;
    public Entity Buy = null!;
    public Label TotalScore = null!;
    public Label VehicleValue = null!;
    public Entity Loading = null!;
    public string LevelNameDay = SceneNames.MainLevel;
    public string LevelNameNight = SceneNames.MainLevel;

    private int ID;

    protected override void OnStarted()
    {
        ID = Prefs.GetInt(PrefKeys.TruckID);
        if (ID < 0 || ID >= vehicles.Length || ID >= Values.Length)
        {
            // A stored truck the shop does not have (an older save, a hand-edited file): the fuel run
            // drives truck 0 then, so the shop shows truck 0 and stores it, and its name shows with it.
            Log("TruckID " + ID.ToString(CultureInfo.InvariantCulture) + " is not a truck of the shop: truck 0 instead");
            ID = 0;
            Prefs.SetInt(PrefKeys.TruckID, ID);
        }
        Spawn(vehicles[ID], point.Position, point.Rotation);
        TotalScore.Text = Prefs.GetInt(PrefKeys.Coins).ToString(CultureInfo.InvariantCulture);
        VehicleValue.Text = Values[ID].ToString(CultureInfo.InvariantCulture);
        ShowOwnership();
    }

    public void NextVehicle()
    {
        if (ID < vehicles.Length - 1) ID++;
        Show();
    }

    public void PrevVehicle()
    {
        if (ID > 0) ID--;
        Show();
    }

    public void BuyVehicle()
    {
        var price = Values[ID];
        var coins = Prefs.GetInt(PrefKeys.Coins);
        if (coins < price)
        {
            Shop.SetActive(true);
            return;
        }
        Prefs.SetInt(PrefKeys.Truck(ID), PrefKeys.TemplateOn);
        Prefs.SetInt(PrefKeys.Coins, coins - price);
        Lock.SetActive(false);
        Buy.SetActive(false);
        TotalScore.Text = Prefs.GetInt(PrefKeys.Coins).ToString(CultureInfo.InvariantCulture);
    }

    public void SelectVehicle()
    {
        if (Prefs.GetInt(PrefKeys.Truck(ID)) != PrefKeys.TemplateOn) return;
        Prefs.SetInt(PrefKeys.TruckID, ID);
        Loading.SetActive(true);
        Runtime.Scenes.Load(Prefs.GetInt(PrefKeys.NightMode) == PrefKeys.TemplateOn ? LevelNameNight : LevelNameDay);
    }

    /// <summary>The truck on show is rebuilt at every browse press, also at the ends of the row.</summary>
    private void Show()
    {
        Prefs.SetInt(PrefKeys.TruckID, ID);
        if (FindTagged(Tags.Player) is { } shown) Destroy(shown);
        Spawn(vehicles[ID], point.Position, point.Rotation);
        ShowOwnership();
        VehicleValue.Text = Values[ID].ToString(CultureInfo.InvariantCulture);
    }

    private void ShowOwnership()
    {
        var owned = Prefs.GetInt(PrefKeys.Truck(ID)) == PrefKeys.TemplateOn;
        Lock.SetActive(!owned);
        Buy.SetActive(!owned);
    }
}
