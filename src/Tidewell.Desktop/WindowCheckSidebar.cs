/*
 * Lays out the check's controls from top to bottom with a running y, in offsets from the panel's
 * top centre, and hands every press to a WindowCheckScript method. Build needs the script to exist
 * already: the callbacks hold on to it, and Build gives it the toggle's label and the two status
 * texts, which the script then writes itself.
 */
using System.Numerics;
using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.Desktop;

/// The window check's left column: a title ribbon, a button per animated kind, buttons for the
/// start-up queue, the pop-ups, the two sound cues and the script, and the script's status.
public static class WindowCheckSidebar
{
    public const float Width = 540f;

    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 ButtonSize = new(218f, 68f);
    /// <summary>
    /// Column is a button's distance from the middle, so 2 * 116 - 218 leaves a gap of 14 between
    /// the columns; Row leaves 76 - 68 = 8 between rows.
    /// </summary>
    const float Column = 116f, Row = 76f, UnderHeading = 50f;

    public static void Build(SceneObject canvas, WindowCheckScript script, WindowCheckKit kit)
    {
        var panel = WindowCheckKit.Picture(canvas, "Sidebar", ArtNames.Ui.PanelInner, new Vector2(0f, 0.5f),
            new Vector2(Width / 2f + 4f, 0f), new Vector2(Width - 40f, 1040f)).SceneObject;
        kit.Ribbon(panel, "Window check", new Vector2(0f, 520f - 70f), new Vector2(470f, 112f), 42f);

        float y = -150f;
        Heading(panel, kit, "Full-screen windows", y);
        var kinds = WindowCheckWindows.Kinds;
        for (int i = 0; i < kinds.Count; i++)
        {
            // The lambda needs its own copy: the loop has one i for all passes, which equals
            // kinds.Count by the time of a press. OpenKind looks the index up in script.kinds, so
            // that list has to keep the order of Kinds.
            int index = i;
            // Whole-number division picks the row before Row scales it: i = 5 goes to column 1,
            // row 2, at y = -150 - 50 - 152 = -352.
            Button(panel, kit, kinds[i].Button, ArtNames.Ui.ButtonBlue, i % 2, y - UnderHeading - i / 2 * Row, () => script.OpenKind(index));
        }

        // Four rows hold eight kinds; a longer list needs a larger count here, or its last row
        // meets the next heading.
        y -= UnderHeading + 4 * Row + 16f;
        Heading(panel, kit, "Queue, pop-ups and sounds", y);
        y -= UnderHeading;
        Button(panel, kit, "Start-up queue", ArtNames.Ui.ButtonOrange, 0, y, script.QueueStartup);
        Button(panel, kit, "Close window", ArtNames.Ui.ButtonOrange, 1, y, script.CloseCurrent);
        y -= Row;
        Button(panel, kit, "Pop-up", ArtNames.Ui.ButtonOrange, 0, y, () => script.OpenPopup(force: false));
        Button(panel, kit, "Forced pop-up", ArtNames.Ui.ButtonOrange, 1, y, () => script.OpenPopup(force: true));
        y -= Row;
        Button(panel, kit, "Tap sound", ArtNames.Ui.ButtonGreen, 0, y, script.PlayTap);
        Button(panel, kit, "Open sound", ArtNames.Ui.ButtonGreen, 1, y, script.PlayWindowOpen);
        y -= Row;
        var toggle = kit.Button(panel, "Pause script", ArtNames.Ui.ButtonRed, Top, new Vector2(0f, y), new Vector2(2 * ButtonSize.X + 14f, ButtonSize.Y),
            script.ToggleScript);
        // Kept by the script because SetRunning rewrites the caption whenever the loop starts or
        // stops.
        script.scriptButtonLabel = toggle.GetComponentInChildren<Text>();

        var status = WindowCheckKit.Picture(panel, "status", ArtNames.Ui.Panel, Top, new Vector2(0f, y - 125f), new Vector2(450f, 150f));
        status.RaycastTarget = false;
        var s = status.SceneObject;
        script.stepText = kit.Text(s, "step", "", 23, WindowCheckKit.Ink, Top, new Vector2(0f, -40f), new Vector2(420f, 40f), bold: true);
        script.stateText = kit.Text(s, "state", "", 22, WindowCheckKit.Ink, Top, new Vector2(0f, -98f), new Vector2(400f, 64f));
    }

    static void Heading(SceneObject panel, WindowCheckKit kit, string value, float y) =>
        kit.Text(panel, "heading " + value, value, 28, WindowCheckKit.Ink, Top, new Vector2(0f, y), new Vector2(440f, 40f), bold: true);

    static void Button(SceneObject panel, WindowCheckKit kit, string label, string sprite, int column, float y, Action onClick) =>
        kit.Button(panel, label, sprite, Top, new Vector2(column == 0 ? -Column : Column, y), ButtonSize, onClick, 25f);
}
