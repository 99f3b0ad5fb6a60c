namespace Haulridge.Game.Driving;

/// <summary>The driving camera's views, in the order the camera key steps through them; the stored number is the enum's value.</summary>
public enum CameraView
{
    Near = 0,
    Far = 1,
    Cab = 2,
}
