namespace Haulridge.Game.Ads.Simulated;

/// <summary>
/// One banner on screen. Show and hide change only its visibility, may be repeated and need no reload;
/// a view hidden before its ad arrived stays hidden until it is shown.
/// </summary>
public interface IBannerView
{
    void Load(AdRequest request);
    void Show();
    void Hide();
}
