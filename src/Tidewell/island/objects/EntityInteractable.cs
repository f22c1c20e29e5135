using System.Numerics;
using Tidewell.Engine;
using Tidewell.MetaGame.Delaunay;

namespace Tidewell.MetaGame;

/// Things on the island that react to a tap at a world point.
public interface ICatInteractable
{
    void Interact(Vector3 position);
}

/// The tap reaction of a map thing: count flying sprites, one of the second kind and one sound
/// at the tapped point.
public sealed class EntityInteractable : Component, ICatInteractable
{
    /// Templates made under the given parent (none: the top of the scene).
    public Func<SceneObject?, EntityInteractionComponent>? componentPrefab;
    public Func<SceneObject?, EntityInteractionComponent>? subComponentPrefab;
    public Func<SceneObject?, AudioSource>? audioSourcePrefab;
    public Transform? interactionsParent;
    public int count = 5;

    public Transform InteractionsParent => interactionsParent ??= Transform;

    public void Interact(Vector3 position)
    {
        var p = new Vector2(position.X, position.Y);
        var parent = Alive(interactionsParent) ? interactionsParent!.SceneObject : null;
        var flight = DelaunayStatics.GetFlightPoint(p);
        for (int i = 0; i < count && componentPrefab != null; i++) Place(componentPrefab(parent).Transform, flight);
        if (subComponentPrefab != null) Place(subComponentPrefab(parent).Transform, flight);
        if (audioSourcePrefab != null) Place(audioSourcePrefab(parent).Transform, DelaunayStatics.GetCameraPoint(p));
    }

    static void Place(Transform t, Vector3 world)
    {
        t.Position = world;
        t.Rotation = Quaternion.Identity;
    }
}

/// One flying sprite of a tap: off in a random direction at speed units a second, fading out
/// after its life time, gone a second after the fade.
public sealed class EntityInteractionComponent : Component
{
    public Vector2 moveDirection = new(0f, 1f);
    public float lifeTime = 5f;
    /// Map units a second.
    public float speed = 1f;
    public float fadeTime = 1f;
    public SpriteRenderer? spriteRenderer;

    bool aimed, fading;
    float elapsed;

    protected override void Start() => Destroy(SceneObject, lifeTime + fadeTime + 1f);

    protected override void Update()
    {
        if (!aimed)
        {
            aimed = true;
            var d = Rng.InsideUnitCircle();
            moveDirection = d.LengthSquared() > 0f ? Vector2.Normalize(d) : new Vector2(0f, 1f);
            var s = Transform.LocalScale;
            if (moveDirection.X > 0f) Transform.LocalScale = new Vector3(-s.X, s.Y, s.Z);
            float sign = moveDirection.X < 0f ? -1f : 1f;
            float angle = MathF.Atan2(sign * moveDirection.Y, sign * moveDirection.X);
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            return;
        }
        float dt = Time.DeltaTime;
        var p = Transform.Position;
        Transform.Position = DelaunayStatics.GetFlightPoint(new Vector2(p.X, p.Y) + moveDirection * speed * dt);
        elapsed += dt;
        if (fading || elapsed < lifeTime) return;
        fading = true;
        if (Alive(spriteRenderer))
        {
            var r = spriteRenderer!;
            Tweens.To(r, "color", () => r.Color, c => r.Color = c, r.Color.WithAlpha(0f), fadeTime);
        }
    }
}
