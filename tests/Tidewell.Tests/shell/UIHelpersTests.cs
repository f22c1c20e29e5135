/*
 * Exercises the small interface helpers on a test host: the press blocker, the HUD's money texts,
 * the flying reward icon with its counter, and the overlay's error lines. Each test starts its own
 * host, builds just the objects its helper needs, calls the helper's static entry point or
 * routine, and steps the host to let frames pass. The helpers find their component through static
 * state, so the component has to be added to the scene before the static call.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Features.UI;

namespace Tidewell.Tests.Shell;

public class UIHelpersTests
{
    sealed class TestHud : HUD { }
    sealed class Runner : Component { }

    /// <summary>
    /// The lock is a flag and not a count. "LLU" ends hidden although two locks met one unlock, and
    /// "U" alone leaves the panel hidden as it began.
    /// </summary>
    [Theory]
    [InlineData("L", true)]
    [InlineData("LLU", false)]
    [InlineData("LUL", true)]
    [InlineData("U", false)]
    public void One_unlock_ends_any_number_of_locks(string calls, bool shown)
    {
        using var host = GameTestHost.Start();
        var panel = UIObject.Create("Lock");
        panel.SetActive(false);
        new SceneObject("Blocker").AddComponent(new UIBlocker { lockWindow = panel });
        foreach (char c in calls)
            if (c == 'L') UIBlocker.Lock();
            else UIBlocker.Unlock();
        Assert.Equal(shown, panel.ActiveSelf);
    }

    /// What the video and the purchases rely on: the game manager's blocker is in every scene
    /// and, locked, stops a press from reaching the button beneath it.
    [Fact]
    public void The_blocker_stays_across_scenes_and_stops_presses_while_locked()
    {
        using var host = GameTestHost.Start();
        var events = EventSystem.Attach(host);
        var clicks = new List<string>();
        var buttons = new Dictionary<string, Button>();
        // Each scene builds its own full-size button on loading and files it under the scene's
        // name, so Tap presses the one that belongs to the scene just loaded.
        foreach (var name in new[] { "Match3", "MetaGame" })
            host.Scenes.Catalog.Register(name, _ =>
            {
                var o = UIObject.Create("Button", Canvas.Create(name).SceneObject);
                o.Rect().StretchToParent();
                o.AddComponent<Image>();
                buttons[name] = o.AddComponent<Button>();
                buttons[name].OnClick.AddListener(() => clicks.Add(name));
            });
        // The manager is reached before the first scene loads, so its blocker has to survive both
        // Single loads to be there in the second scene.
        _ = MainGameManager.Instance;

        void Tap(string scene)
        {
            var at = buttons[scene].SceneObject.Rect().ScreenRect.Center;
            // Press and release fall in separate frames, as a real tap would, with a step after
            // each for the event system to settle.
            events.ProcessPointer(0, at, down: true);
            host.Step();
            events.ProcessPointer(0, at, down: false);
            host.Step();
        }

        foreach (var scene in new[] { "Match3", "MetaGame" })
        {
            host.Scenes.LoadAsync(scene, LoadSceneMode.Single);
            host.Step(3);
            UIBlocker.Lock();
            // Locked twice and unlocked once: the first tap must be swallowed and the second must
            // land, which gives one click per scene in the list below.
            UIBlocker.Lock();
            Tap(scene);
            UIBlocker.Unlock();
            Tap(scene);
        }

        Assert.Equal(new[] { "Match3", "MetaGame" }, clicks);
        Assert.NotNull(UIBlocker.Instance);
    }

    [Fact]
    public void The_first_hud_registers_and_shows_the_plain_balance_in_every_money_text()
    {
        using var host = GameTestHost.Start();
        // The call takes a difference, so subtracting the present balance sets it to exactly 1500
        // whatever the store began with.
        PlayerStats.ChangeShellsAmount(1500 - PlayerStats.Shells);
        var views = new[] { new Text(), new Text() };
        var o = new SceneObject("Views");
        foreach (var v in views) UIObject.Create("Money", o).AddComponent(v);
        // The order matters: the HUD added first becomes the shared instance, and the second one
        // is gone after the step.
        var first = new SceneObject("HUD").AddComponent(new TestHud { moneyViews = views });
        var second = new SceneObject("HUD 2").AddComponent(new TestHud());
        host.Step();

        Assert.All(views, v => Assert.Equal("1500", v.Value));
        Assert.Same(first, PlayerStats.hud);
        Assert.Same(first, HUD.instance);
        Assert.False(second.IsAlive);
        PlayerStats.ChangeShellsAmount(25);
        Assert.All(views, v => Assert.Equal("1525", v.Value));
    }

    [Fact]
    public void A_pearl_gain_flies_one_icon_while_the_counter_steps_with_it()
    {
        using var host = GameTestHost.Start();
        var ui = UIObject.Create("HUD");
        var counter = UIObject.Create("Pearl", ui).Rect();
        var r = UIObject.Create("Target", ui).Rect();
        r.AnchoredPosition = new Vector2(300f, -200f);
        var text = UIObject.Create("Count", ui).AddComponent<Text>();
        int icons = 0, bursts = 0;
        var fx = new SceneObject("FX").AddComponent(new UIFXManager
        {
            pearl = counter, pearlText = text,
            pearlPrefab = p => { icons++; return UIObject.Create("Icon", p).AddComponent<Image>(); },
            pearlFXPrefab = p => { bursts++; return UIObject.Create("Burst", p).AddComponent<Image>(); },
        });
        using var logs = Log.Capture();

        // The arguments are the new count, the old count and the place the icon starts from. The
        // text keeps the old 2 during the flight, the burst comes between 1.95 and 2.05 s, and the
        // text reads 3 by 2.55 s, when the routine is also done.
        var flight = UIFXManager.ChangePearls(3, 2, r)!;
        Assert.Equal("2", text.Value);
        host.StepSeconds(1.95f);
        Assert.Equal("2", text.Value);
        Assert.Equal(0, bursts);
        host.StepSeconds(0.1f);
        Assert.Equal("2", text.Value);
        Assert.Equal(1, bursts);
        host.StepSeconds(0.5f);
        Assert.Equal("3", text.Value);
        Assert.True(flight.IsDone);

        Assert.Equal(1, icons);
        Assert.Contains("0", logs.Messages);
        Assert.DoesNotContain(fx.SceneObject.Children, c => c.Name == "Icon" && c.IsAlive);
        // This manager was given no shell counter or prefab, and the call answers null in place of
        // a routine.
        Assert.Null(UIFXManager.ChangeShells(5, 0, r));
    }

    /// <summary>
    /// A small change moves by one: 7 from 10 gives 10, 9, 8, 7. From 500 to 1000 there are 16
    /// steps of 500 / 16 = 31.25, so 531.25 shows as 531, 562.5 as 562 and 968.75 as 968 before the
    /// exact 1000.
    /// </summary>
    [Theory]
    [InlineData(3, 2, "2,3")]
    [InlineData(7, 10, "10,9,8,7")]
    [InlineData(1000, 500, "500,531,562,593,625,656,687,718,750,781,812,843,875,906,937,968,1000")]
    public void The_counter_text_steps_towards_the_new_value_rounding_towards_zero(int newCount, int oldCount, string values)
    {
        using var host = GameTestHost.Start();
        var text = UIObject.Create("Count").AddComponent<Text>();
        var runner = new SceneObject("Runner").AddComponent<Runner>();
        var seen = new List<string>();
        runner.StartRoutine(new IconFlight { maxCount = UIFXManager.MAX_COUNT }.CountText(newCount, oldCount, text));
        for (int i = 0; i < 60 * 12; i++)
        {
            // The text is sampled before each step, so the starting value is caught too, and a
            // value is added only when it differs from the last one seen.
            if (seen.Count == 0 || seen[^1] != text.Value) seen.Add(text.Value);
            host.Step();
        }
        Assert.Equal(values, string.Join(",", seen));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_error_line_needs_its_template_and_goes_beneath_the_others(bool withTemplate)
    {
        using var host = GameTestHost.Start();
        var root = UIObject.Create("Overlay");
        var parent = UIObject.Create("Errors", root).Rect();
        UIObject.Create("Earlier", parent.SceneObject);
        Func<SceneObject, OverlayText> make = p =>
        {
            var o = UIObject.Create("Line", p);
            return o.AddComponent(new OverlayText { textUI = o.AddComponent<Text>() });
        };
        new SceneObject("Overlay Window").AddComponent(new OverlayCanvasWindow
        {
            errorParent = parent, errorPrefab = withTemplate ? make : null,
        });

        OverlayCanvasWindow.ShowError("boom");

        Assert.Equal(withTemplate ? 2 : 1, parent.SceneObject.Children.Count);
        if (!withTemplate) return;
        // The new line takes index 0, ahead of "Earlier", which places it beneath the older lines
        // in sibling order.
        var line = parent.SceneObject.Children[0];
        Assert.Equal("Line", line.Name);
        var t = line.GetComponent<Text>()!;
        Assert.Equal(("boom", Color.Red), (t.Value, t.Color));
    }
}
