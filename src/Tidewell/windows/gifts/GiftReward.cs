namespace Tidewell.MetaGame;

/// The result of a draw from a reward table. A new one is the empty reward: no shells.
public sealed class GiftReward
{
    public GiftType type = GiftType.Shell;
    public int count;

    public GiftReward() { }

    public GiftReward(GiftType type, int count)
    {
        this.type = type;
        this.count = count;
    }

    public bool IsEmpty => type == GiftType.Shell && count == 0;
}
