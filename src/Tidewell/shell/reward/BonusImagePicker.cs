using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.MetaGame.UI;

/// The flying icon of one gift type in the reward window; image makes the icon under the given
/// parent.
public sealed record BonusImagePicker(GiftType giftType, Func<SceneObject, Image> image);
