using Tidewell.MetaGame.UI;

namespace Tidewell;

/// Base of the match-3 full-screen windows: a normal and a hard-level header, one shown at a time.
public class Match3Window : UIWindow
{
    public Header? simpleHeader;
    public Header? hardLevelHeader;

    /// Shows the hard-level header for difficulty 1, else the normal one, with the text when given.
    public void FillHeader(string? text, int difficulty)
    {
        if (Alive(simpleHeader)) simpleHeader!.SceneObject.SetActive(false);
        if (Alive(hardLevelHeader)) hardLevelHeader!.SceneObject.SetActive(false);
        var header = difficulty == 1 ? hardLevelHeader : simpleHeader;
        if (!Alive(header)) return;
        if (text != null) header!.Fill(text);
        header!.SceneObject.SetActive(true);
    }

    /// The same with the difficulty of the current level.
    public void FillHeader(string? text) => FillHeader(text, PlayerStats.Level.difficulty);

    /// The header on show, or null.
    public Header? ShownHeader =>
        Alive(hardLevelHeader) && hardLevelHeader!.SceneObject.ActiveSelf ? hardLevelHeader
        : Alive(simpleHeader) && simpleHeader!.SceneObject.ActiveSelf ? simpleHeader : null;
}
