using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.Features.UI;

/// Gives the text on its object a pressed-in look: a dark edge above each glyph and a light
/// one below, as if the letters were stamped into the panel. Add it beside a Text.
public sealed class PressedText : Component
{
    public Color shade = new(0f, 0f, 0f, 0.45f);
    public Color highlight = new(1f, 1f, 1f, 0.55f);
    /// Depth of the press in canvas units.
    public float depth = 2f;

    Shadow? upper, lower;

    public Text? Text => GetComponent<Text>();

    protected override void Awake()
    {
        if (Text == null) Log.Warning($"PressedText on '{Name}' has no text to press");
        // Drawn beneath the glyphs in this order: the light edge, then the dark one over it.
        lower = SceneObject.AddComponent(new Shadow { EffectColor = highlight, EffectDistance = new Vector2(0f, -depth) });
        upper = SceneObject.AddComponent(new Shadow { EffectColor = shade, EffectDistance = new Vector2(0f, depth * 0.5f) });
    }

    protected override void OnEnable() => SetEffects(true);
    protected override void OnDisable() => SetEffects(false);

    void SetEffects(bool on)
    {
        if (Alive(upper)) upper!.Enabled = on;
        if (Alive(lower)) lower!.Enabled = on;
    }
}
