namespace Tidewell.Features;

/// The loading screen's switch: it collects its parts like any window but does not hide them,
/// so the screen starts as its template built it.
public sealed class LoaderWindow : Window
{
    protected override void SetUp() => CollectParts();
}
