using System.Collections;
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.Features.FX;

/// An electric bolt between two points, drawn by one or more independent forks (line renderers
/// made from a template under this object). Each fork shows a fresh bolt for a random time,
/// trembling and fading by the curve, then hides for a random pause; forks start staggered.
public class Lightning : Component
{
    public Func<SceneObject>? forkPrefab;
    public Routine? lightningCor;
    public float generateTime;
    public float waitTime;
    public float timeOffset = 1f;
    public int gens;
    public int forksCount = 1;
    public float focus;
    public float lerpStrength;
    public int rows = 1;
    public AnimationCurve curve = new();
    public float textureHorScale = 1f;
    public Vector3 startPos = Vector3.Zero;
    public Vector3 endPos = Vector3.One;
    /// Each fork's line with its times (elapsed, show, wait) in seconds.
    public List<Pair<LineRenderer, Vector3>> forkList = new();

    public int Gens => gens;
    public float Focus => focus;
    public int Rows => rows;
    public float LerpStrength => lerpStrength;
    public AnimationCurve Curve => curve;

    protected override void OnEnable() => Initialize();
    protected override void Start() => Initialize();
    protected override void OnDisable() => DisableLightning();
    protected override void OnDestroy() => DisableLightning();

    /// Remakes every fork and restarts the per-frame routine.
    public void Initialize()
    {
        DisableLightning();
        CreateForks();
        lightningCor = StartRoutine(Run());
    }

    /// Stops the routine and removes the forks.
    public void DisableLightning()
    {
        StopRoutine(lightningCor);
        lightningCor = null;
        foreach (var fork in forkList)
            if (Alive(fork.first)) Destroy(fork.first.SceneObject);
        forkList.Clear();
    }

    /// Every fork starts hidden: its elapsed time is past its show time, so it makes its first
    /// bolt once the pause after that has passed too.
    void CreateForks()
    {
        for (int i = 0; i < forksCount; i++)
        {
            var times = new Vector3(Rng.Range(generateTime, generateTime + 1f), Rng.Range(0f, generateTime), Rng.Range(0f, waitTime));
            var obj = forkPrefab?.Invoke() ?? new SceneObject("Fork");
            obj.SetParent(SceneObject, worldPositionStays: false);
            var line = obj.GetComponent<LineRenderer>() ?? obj.AddComponent(new LineRenderer { UseWorldSpace = false });
            forkList.Add(new Pair<LineRenderer, Vector3>(line, times));
        }
    }

    IEnumerator Run()
    {
        yield return null;
        while (true)
        {
            foreach (var fork in forkList) Step(fork, Time.DeltaTime);
            if (forkList.Count != forksCount)
            {
                Initialize();
                yield break;
            }
            yield return null;
        }
    }

    void Step(Pair<LineRenderer, Vector3> fork, float dt)
    {
        var t = fork.second;
        t.X += dt;
        var line = fork.first;
        if (!Alive(line)) { fork.second = t; return; }
        if (t.X > t.Y + t.Z)
        {
            CreateFork(line);
            t = new Vector3(0f, Rng.Range(waitTime - timeOffset, generateTime + timeOffset), Rng.Range(waitTime - timeOffset, waitTime + timeOffset));
        }
        else if (t.X > t.Y) line.Positions.Clear();
        else ProcessFork(line, t.Y > 0f ? t.X / t.Y : 1f);
        fork.second = t;
    }

    /// A new bolt shape on the line.
    public virtual void CreateFork(LineRenderer line)
    {
        SetupTexture(line);
        line.SetPositions(BoltShape.Subdivide(startPos, endPos, gens, focus));
    }

    /// The shown bolt at phase t (0..1): it trembles, most in the middle, and fades by the curve.
    public virtual void ProcessFork(LineRenderer line, float t)
    {
        var c = new Color(1f, 1f, 1f, curve.Evaluate(t));
        float k = Math.Clamp(lerpStrength, 0f, 1f);
        var points = line.Positions;
        for (int i = 0; i < points.Count; i++)
        {
            var p = points[i];
            points[i] = p + BoltShape.InsideUnitSphere() * (focus * Vector3.Distance(p, startPos) * Vector3.Distance(p, endPos) * k);
        }
        SetColors(line, c);
    }

    /// A random row of the bolt picture at a random horizontal shift.
    protected void SetupTexture(LineRenderer line)
    {
        int n = Math.Max(rows, 1);
        var tex = line.GetComponent<ForkTexture>() ?? line.SceneObject.AddComponent(new ForkTexture());
        tex.scale = new Vector2(textureHorScale, 1f / n);
        tex.offset = new Vector2(Rng.Range(0f, 1f), Rng.Range(0, n) / (float)n);
        line.TextureScale = tex.scale;
        line.TextureOffset = tex.offset;
    }

    /// The line's colour at its start and its end.
    protected static void SetColors(LineRenderer line, Color c) =>
        line.ColorGradient = new Gradient(new[] { new GradientColorKey(c, 0f), new GradientColorKey(c, 1f) },
            new[] { new GradientAlphaKey(c.A, 0f), new GradientAlphaKey(c.A, 1f) });
}
