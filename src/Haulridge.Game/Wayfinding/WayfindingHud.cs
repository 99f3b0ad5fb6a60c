using Haulridge.Engine.Core;
using Haulridge.Engine.Rendering;
using Haulridge.Engine.Ui;

namespace Haulridge.Game.Wayfinding;

/// <summary>Builds the corner map and the pointer to the next stop for a run, under the run's HUD.</summary>
public static class WayfindingHud
{
    /// <summary>In a level: the map under the coin box, the pointer under the countdown.</summary>
    public const float LevelMapTop = 124f;
    public const float LevelPointerTop = 156f;

    /// <summary>In the fuel run: the map under the pause button, the pointer under the clock.</summary>
    public const float FuelMapTop = 158f;
    public const float FuelPointerTop = 92f;

    /// <summary>Where the pointer's arrow turns, in its box's unit square; the stop's symbol sits below left.</summary>
    public static readonly System.Numerics.Vector2 ArrowAt = new(0.5f, 0.34f);

    /// <summary>The map's place in the reference layout (top right, under the HUD's own corner box).</summary>
    public static UiRect MapRect(float top) => new(1080, top, 180, 180);

    /// <summary>The pointer's box, centred at the top of the screen.</summary>
    public static UiRect PointerRect(float top) => new(575, top, 130, 96);

    public sealed record Parts(Minimap Map, TargetArrow Arrow);

    /// <param name="mapTop">Where the map starts below the top edge (reference units).</param>
    /// <param name="pointerTop">Where the pointer starts below the top edge.</param>
    public static Parts Build(Scene scene, Entity parent, MapContent content, IStopSource stops, Camera? eye, float mapTop, float pointerTop)
    {
        var root = scene.CreateEntity("Wayfinding", parent);
        var mapEntity = scene.CreateEntity("Minimap", root);
        var sketch = mapEntity.Add<Sketch>(s =>
        {
            s.Rect = MapRect(mapTop);
            s.Anchor = Anchor.TopRight;
            s.Back = MapLook.Back;
            s.Border = MapLook.Border;
        });
        var map = mapEntity.Add<Minimap>(m =>
        {
            m.Map = sketch;
            m.Source = stops;
            m.Frame = MapFrame.Around(content.Extent(stops.Stops));
        });
        map.Draw(content);

        var pointerEntity = scene.CreateEntity("TargetPointer", root);
        var pointer = pointerEntity.Add<Sketch>(s =>
        {
            s.Rect = PointerRect(pointerTop);
            s.Anchor = Anchor.Top;
            s.Back = MapLook.Back;
            s.Border = MapLook.Border;
        });
        var distance = scene.CreateEntity("TargetDistance", root).Add<Label>(l =>
        {
            var r = PointerRect(pointerTop);
            l.Rect = new UiRect(r.X + 30, r.Y + 62, r.Width - 36, 30);
            l.Anchor = Anchor.Top;
            l.FontSize = 22f;
            l.Bold = true;
            l.Color = Rgba.White;
            l.Text = "";
        });
        var arrow = pointerEntity.Add<TargetArrow>(a =>
        {
            a.Pointer = pointer;
            a.Distance = distance;
            a.Source = stops;
            a.Eye = eye;
        });
        return new Parts(map, arrow);
    }
}
