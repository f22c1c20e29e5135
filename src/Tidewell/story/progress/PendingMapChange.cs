namespace Tidewell.MetaGame;

/// One entry of a map's pending journal. Each says which fields it sets, so a change of state
/// leaves the saved position alone and a move leaves the saved state alone.
public sealed class PendingMapChange
{
    public enum Kind { Add, SetState, SetPosition, Delete }

    public Kind kind;
    /// The identity (type, index, instanceIndex) and the values the change carries.
    public MapObjectData data = new();

    public PendingMapChange(Kind kind, MapObjectData data)
    {
        this.kind = kind;
        this.data = data;
    }

    public bool SameObject(int type, int index, int instanceIndex) =>
        data.type == type && data.index == index && data.instanceIndex == instanceIndex;

    public override string ToString() => kind + " " + data;
}
