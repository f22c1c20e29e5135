using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.Match3;

/// One goal's row on the level's side panel: its picture and "collected/total", green once reached.
/// Collected pieces fly to its icon; their arrival bursts there.
public sealed class TargetSidePanelUI : TargetUI
{
    public static readonly Color ReachedColor = new(0f, 1f, 0f);

    public Target? model;
    /// The arrival burst, drawn in the world in front of the board.
    public ClearEffect? particle;
    public Color normalColor = UIKit.TextDark;

    public void UpdateText()
    {
        if (model == null || !Alive(counter)) return;
        counter!.Value = model.currentAmount + "/" + model.totalAmount;
        counter.Color = model.IsReached() ? ReachedColor : normalColor;
    }

    /// Where the icon shows in the world at depth z, or null without an icon or a camera.
    public Vector3? IconWorldPosition(float z)
    {
        var camera = Camera.Main;
        if (!Alive(icon) || camera == null) return null;
        return camera.ScreenToWorldPoint(icon!.Rect().ScreenRect.Center, z);
    }

    public void SpawnParticle() => SpawnParticle(Grid.Instance);

    /// The arrival of a collected piece: a burst in front of the board at the icon, a pulse of the
    /// icon and the window-open sound. The burst removes itself; it needs no parent.
    public void SpawnParticle(Grid? grid)
    {
        MainAudioManager.PlayWindowOpen();
        if (!Alive(icon)) return;
        var t = icon!.Transform;
        Tweens.Kill(t, complete: true);
        t.ScaleTo(t.LocalScale * 1.2f, 0.1f).Loops(2, Loop.Yoyo);
        if (particle != null && IconWorldPosition(DrawLayers.Depth(Grid.LayerType.SPECIAL) + DrawLayers.FxOffset) is { } at)
            particle.Spawn(null, at, Quaternion.Identity, Vector3.One);
    }
}
