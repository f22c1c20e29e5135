namespace Tidewell.Animation;

/// The cats' body animations by number; the names are what the state machines know.
public enum UnitAnimation { Idle = 0, Walk = 1, Wait = 2, ViewObject = 3, LookingOut = 4, Craft = 5, ViewBuilding = 6, Collect = 7, Hello = 8 }

public static class UnitAnimationExtension
{
    /// The animation name of a value. Collect plays as "Idle", and so does anything out of range.
    public static string GetAnimationName(this UnitAnimation animation) => animation switch
    {
        UnitAnimation.Walk => "Walk",
        UnitAnimation.Wait => "Wait",
        UnitAnimation.ViewObject => "ViewObject",
        UnitAnimation.LookingOut => "LookingOut",
        UnitAnimation.Craft => "Craft",
        UnitAnimation.ViewBuilding => "ViewBuilding",
        UnitAnimation.Hello => "Hello",
        _ => "Idle",
    };
}
