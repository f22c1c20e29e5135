using Tidewell.Engine;

namespace Tidewell.Features.UI;

/// A marker that text objects may carry; it does nothing.
public sealed class TidewellText : Component
{
}
