namespace Tidewell.MetaGame.Common;

/// Marks the components that exist only in a development start, so a check can tell that a
/// normal start holds none of them.
public interface IDevelopmentComponent { }
