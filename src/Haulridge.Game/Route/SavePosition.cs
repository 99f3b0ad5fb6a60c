using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Game.State;

namespace Haulridge.Game.Route;

/// <summary>
/// Remembers where its object was, across scene loads and runs of the game: the pose is read when the
/// scene is created, put back at start, and written every frame (the store keeps it in memory and
/// writes it out at most once a second).
/// </summary>
public sealed class SavePosition : Component
{
    public float thisCharacterXposition;
    public float thisCharacterYposition;
    public float thisCharacterZposition;
    public float thisCharacterXrotation;
    public float thisCharacterYrotation;
    public float thisCharacterZrotation;

    protected override void OnCreated()
    {
        thisCharacterXposition = Prefs.GetFloat(PrefKeys.MyPostitionX, 0f);
        thisCharacterYposition = Prefs.GetFloat(PrefKeys.MyPostitionY, 0f);
        thisCharacterZposition = Prefs.GetFloat(PrefKeys.MyPostitionZ, 0f);
        thisCharacterXrotation = Prefs.GetFloat(PrefKeys.MyRotationX, 0f);
        thisCharacterYrotation = Prefs.GetFloat(PrefKeys.MyRotationY, 0f);
        thisCharacterZrotation = Prefs.GetFloat(PrefKeys.MyRotationZ, 0f);
    }

    protected override void OnStarted()
    {
        Transform.Position = new(thisCharacterXposition, thisCharacterYposition, thisCharacterZposition);
        Transform.EulerAngles = new(thisCharacterXrotation, thisCharacterYrotation, thisCharacterZrotation);
    }

    protected override void OnFrame()
    {
        var p = Transform.Position;
        Prefs.SetFloat(PrefKeys.MyPostitionX, p.X);
        Prefs.SetFloat(PrefKeys.MyPostitionY, p.Y);
        Prefs.SetFloat(PrefKeys.MyPostitionZ, p.Z);
        var r = Transform.EulerAngles;
        Prefs.SetFloat(PrefKeys.MyRotationX, r.X);
        Prefs.SetFloat(PrefKeys.MyRotationY, r.Y);
        Prefs.SetFloat(PrefKeys.MyRotationZ, r.Z);
    }
}
