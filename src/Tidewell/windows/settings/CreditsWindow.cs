/*
 * Joins the credits lines into one text and scrolls it by a routine that lives while the pop-up is
 * open. OpenProcesses fills the text and starts the routine. CloseProcesses stops it and clears
 * mainCor, so the next opening starts again from the top.
 */
using System.Collections;
using System.Numerics;
using System.Text;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.MetaGame.UI;

/// The credits: 75 lines from the interface table, scrolled up after a second's rest,
/// speeding up to their speed; the scroll runs until the pop-up closes.
public sealed class CreditsWindow : SettingsPopup<CreditsWindow>
{
    public const float WAIT_TIME = 1.0f;
    public const int LINES = 75;

    public Text? text;
    public RectTransform? content;
    public float speed = 1f, acceleration = 1f;
    public float nowTime, currentSpeed;
    Routine? mainCor;

    public static void OpenWindow(bool force) => Show(force);

    public static string BuildText()
    {
        var sb = new StringBuilder();
        for (int i = 0; i < LINES; i++)
        {
            string line = LocalizationManager.GetStringValue("tittle_" + i);
            // A missing key still gives an empty line, so the text keeps its 75 line breaks.
            if (line != LocalizationManager.ERROR_KEY) sb.Append(line);
            sb.Append('\n');
        }
        return sb.ToString();
    }

    protected override void OpenProcesses()
    {
        if (Alive(text))
        {
            text!.Value = BuildText();
            text.Font = MainGameManager.GetFont();
        }
        // The ??= keeps a second call from starting another scroll beside the running one.
        mainCor ??= StartRoutine(Scroll());
    }

    protected override void CloseProcesses()
    {
        if (mainCor != null) StopRoutine(mainCor);
        mainCor = null;
    }

    IEnumerator Scroll()
    {
        nowTime = 0f;
        currentSpeed = 0f;
        if (Alive(content)) content!.OffsetMin = content.OffsetMax = Vector2.Zero;
        while (true)
        {
            float dt = Engine.Time.DeltaTime;
            nowTime += dt;
            if (nowTime > WAIT_TIME)
            {
                // Speed 60 and acceleration 30 reach full speed two seconds after the rest, three
                // after opening.
                currentSpeed = MathF.Min(speed, currentSpeed + dt * acceleration);
                if (Alive(content))
                {
                    var up = new Vector2(0f, dt * currentSpeed);
                    // Equal steps on both offsets move the content without resizing it.
                    content!.OffsetMin += up;
                    content.OffsetMax += up;
                }
            }
            yield return null;
        }
    }
}
