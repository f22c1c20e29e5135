namespace Tidewell.MetaGame;

/// What a cat does between scripted moves: act on its own, or stand and wait.
public enum UnitState { Free = 0, Wait = 1 }
