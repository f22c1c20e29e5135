namespace Tidewell.Engine;

/// One animation playing on a track: its time, loop flag and own speed. Complete is raised when
/// a non-looping animation reaches its end (once) and each time a looping one wraps.
public sealed class TrackEntry
{
    public SkeletonAnimationData Animation { get; }
    public int Track { get; }
    public bool Loop { get; set; }
    public float TimeScale { get; set; } = 1f;
    /// Seconds played (unwrapped).
    public float TrackTime { get; internal set; }
    public bool IsComplete => !Loop && TrackTime >= Animation.Duration;
    public event Action<TrackEntry>? Complete;

    internal TrackEntry(SkeletonAnimationData animation, int track, bool loop)
    {
        Animation = animation;
        Track = track;
        Loop = loop;
    }

    /// Time within the animation: wrapped when looping, held at the end otherwise.
    public float AnimationTime
    {
        get
        {
            float d = Animation.Duration;
            if (d <= 0f) return 0f;
            return Loop ? TrackTime % d : MathF.Min(TrackTime, d);
        }
    }

    bool ended;

    internal void Advance(float dt, Action<TrackEntry>? stateComplete)
    {
        float d = Animation.Duration;
        float before = TrackTime;
        if (dt > 0f && TimeScale > 0f) TrackTime += dt * TimeScale;
        int ends;
        if (Loop)
            ends = d > 0f ? (int)MathF.Floor(TrackTime / d) - (int)MathF.Floor(before / d) : 0;
        else
            ends = !ended && TrackTime >= d ? 1 : 0;
        if (ends > 0 && !Loop) ended = true;
        for (int i = 0; i < ends; i++)
        {
            Complete?.Invoke(this);
            stateComplete?.Invoke(this);
        }
    }
}

/// Plays animations of one skeleton on numbered tracks; higher tracks apply over lower ones.
/// Time scale multiplies every track's advance.
public sealed class AnimationState
{
    readonly List<TrackEntry?> tracks = new();

    public SkeletonData Data { get; }
    public float TimeScale { get; set; } = 1f;
    /// Raised for an end on any track.
    public event Action<TrackEntry>? Complete;

    public AnimationState(SkeletonData data) => Data = data;

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < tracks.Count ? tracks[track] : null;

    /// Starts the named animation on the track from its beginning; an unknown name clears the
    /// track and answers null (logged).
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        if (track < 0) return null;
        while (tracks.Count <= track) tracks.Add(null);
        var a = Data.FindAnimation(name);
        if (a == null)
        {
            Log.Warning($"Skeleton {Data.Name} has no animation '{name}'");
            tracks[track] = null;
            return null;
        }
        return tracks[track] = new TrackEntry(a, track, loop);
    }

    public void ClearTrack(int track)
    {
        if (track >= 0 && track < tracks.Count) tracks[track] = null;
    }

    public void ClearTracks() => tracks.Clear();

    public void Update(float dt)
    {
        float step = dt * TimeScale;
        for (int i = 0; i < tracks.Count; i++) tracks[i]?.Advance(step, Complete == null ? null : e => Complete(e));
    }

    /// The setup pose, then each track's animation at its time.
    public void Apply(Skeleton skeleton)
    {
        skeleton.SetToSetupPose();
        foreach (var t in tracks)
            if (t != null) skeleton.Apply(t.Animation, t.AnimationTime);
        skeleton.UpdateWorldTransform();
    }
}
