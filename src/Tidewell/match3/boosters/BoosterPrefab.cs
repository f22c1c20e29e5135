using Tidewell.Engine;
using Tidewell.MetaGame;
using static Tidewell.PiecesTypes;

namespace Tidewell;

/// A booster and the template of its reward view, as the buy window holds them.
public sealed record BoosterPrefab(Boosters booster, Func<SceneObject, GiftRewardUI> prefab);
