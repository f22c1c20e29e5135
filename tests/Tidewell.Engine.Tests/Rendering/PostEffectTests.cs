/*
 * Exercises the chain of image effects on a camera, from the picture it draws to the screen. Scene
 * builds a host with one object on layer 0 and one on layer 3, which the main camera leaves out.
 * MaskPass then draws layer 3 through a second camera and blits the result onwards. The tests read
 * the recorded calls, where Target is the surface drawn to, 0 being the screen, and RenderTargetId
 * names the target being begun or drawn.
 */
using System.Numerics;
using Tidewell.Engine.Backend;
using static Tidewell.Engine.Backend.HeadlessBackend;

using Tidewell.Engine.Tests.Core;

namespace Tidewell.Engine.Tests.Rendering;

public class PostEffectTests
{
    /// Draws layer 3 by hand into a mask, then the mask to the destination through its material.
    sealed class MaskPass : Component, IPostEffect
    {
        public Camera? temp;
        public string materialName = "pass";
        public void OnRenderImage(PostPass pass, RenderTarget source, RenderTarget? destination)
        {
            // Created once and kept for later frames. It is disabled so that it draws only when
            // the pass renders it explicitly.
            temp ??= new SceneObject("Temp").AddComponent(new Camera { Enabled = false });
            temp.CopyFrom(GetComponent<Camera>()!);
            // Set after CopyFrom, so that this mask stands whatever the copy brings over from the
            // main camera.
            temp.CullingMask = 1 << 3;
            var mask = pass.GetTemporary(source.Width, source.Height);
            pass.Render(temp, mask, Color.Black);
            var material = new Material(materialName);
            material.SetTexture("_SceneTex", source);
            pass.Blit(mask, destination, material);
            // Released only after the blit has read it; from then on the pool may hand the target
            // out again.
            pass.ReleaseTemporary(mask);
        }
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it. Textures carry the names "world" and
    /// "mask", by which the tests recognise the draw calls.
    /// </summary>
    static (GameHost host, HeadlessBackend backend, Camera cam) Scene()
    {
        var backend = new HeadlessBackend();
        var host = new GameHost(backend, new ManualWallClock(TestHost.Epoch));
        EngineSystems.Attach(host);
        host.Scenes.Catalog.Register("Test", _ => { });
        host.Start("Test");
        var cam = new SceneObject("Main Camera").AddComponent(new Camera { CullingMask = ~(1 << 3) });
        cam.Transform.LocalPosition = new Vector3(0, 0, -50);
        Quad("world", 0);
        Quad("mask", 3);
        return (host, backend, cam);
    }

    static void Quad(string texture, int layer)
    {
        var o = new SceneObject(texture) { Layer = layer };
        o.AddComponent(new SpriteRenderer { Sprite = Sprite.Whole(texture, new Texture2D(4, 4, texture)) });
    }

    [Fact]
    public void A_camera_draws_only_its_layers_and_its_effects_chain_from_its_picture_to_the_screen()
    {
        var (host, backend, cam) = Scene();
        using var _ = host;
        cam.SceneObject.AddComponent(new MaskPass { materialName = "first" });
        cam.SceneObject.AddComponent(new MaskPass { materialName = "second" });
        host.Step(1);

        var frame = backend.LastFrame;
        var quads = frame.Where(c => c.Kind == DrawKind.Quad).ToList();
        // The picture (world only) goes into a target; each mask camera sees only layer 3.
        int picture = quads.Single(q => q.Texture == "world").Target;
        Assert.NotEqual(0, picture);
        var maskTargets = quads.Where(q => q.Texture == "mask").Select(q => q.Target).ToList();
        Assert.Equal(2, maskTargets.Count);
        Assert.NotEqual(picture, maskTargets[0]);

        var blits = frame.Where(c => c.Kind == DrawKind.RenderTarget).ToList();
        Assert.Equal(new[] { "first", "second" }, blits.Select(b => b.Material));
        Assert.NotEqual(0, blits[0].Target);   // the first pass writes to a target ...
        // The first pass's output is the second pass's source, so the second mask must not be
        // drawn over it.
        Assert.NotEqual(blits[0].Target, maskTargets[1]);
        Assert.Equal(0, blits[1].Target);      // ... the last to the screen
        // Each blit reads the mask drawn in its own pass, in the same order.
        Assert.Equal(maskTargets, blits.Select(b => b.RenderTargetId));
    }

    [Fact]
    public void Pooled_targets_are_reused_from_frame_to_frame_and_a_disabled_effect_is_skipped()
    {
        var (host, backend, cam) = Scene();
        using var _ = host;
        var effect = cam.SceneObject.AddComponent(new MaskPass());
        host.Step(1);
        var first = backend.LastFrame.Where(c => c.Kind == DrawKind.TargetBegin).Select(c => c.RenderTargetId).ToHashSet();
        host.Step(1);
        var second = backend.LastFrame.Where(c => c.Kind == DrawKind.TargetBegin).Select(c => c.RenderTargetId).ToHashSet();
        // Sets are compared, so the same target ids must come back, in whatever order they are
        // begun.
        Assert.Equal(first, second);

        effect.Enabled = false;
        host.Step(1);
        Assert.DoesNotContain(backend.LastFrame, c => c.Kind is DrawKind.RenderTarget or DrawKind.TargetBegin);
        // With no active effect the camera needs no intermediate target and draws straight to the
        // screen.
        Assert.Equal(0, backend.LastFrame.Single(c => c.Texture == "world").Target);
        Assert.DoesNotContain(backend.LastFrame, c => c.Texture == "mask");
    }
}
