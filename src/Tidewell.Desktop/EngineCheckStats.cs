using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.Desktop;

/// Shows the mean real frame time and rate twice a second in a text.
public sealed class EngineCheckStats : Component
{
    float elapsed;
    int frames;

    public Text? Label { get; set; }

    protected override void Update()
    {
        elapsed += Time.UnscaledDeltaTime;
        frames++;
        if (elapsed < 0.5f && Label is { Value.Length: > 0 }) return;
        if (Label != null && frames > 0 && elapsed > 0f)
            Label.Value = $"{frames / elapsed:0} fps · {1000f * elapsed / frames:0.0} ms a frame";
        elapsed = 0f;
        frames = 0;
    }
}
