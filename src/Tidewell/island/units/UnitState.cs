namespace Tidewell.MetaGame;

/// What a free cat is doing: one of three idle poses, a walk, or its behaviour script.
public enum UnitFreeState { Look = 0, Hello = 1, Walk = 2, Talk = 3, Behaviour = 4 }

public enum UnitSoundType { Meow = 0 }
