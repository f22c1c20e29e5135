using System.Collections;
using System.Globalization;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Match3;

namespace Tidewell;

/// The window of a lost level: the goals as far as they got, the offer of extra moves (before the
/// first purchase also the video offer), and giving up, which on a hard level's first attempt
/// first only warns.
public sealed class LoseGameWindow : Match3Window
{
    public const float BombOfferFontSize = 62f;

    public TargetsWindowsPanel? targetsPanel;
    /// The single offer's text; the two offers' texts.
    public Text? description;
    public Text? descriptionAdvVideo;
    public Text? descriptionAdvMoney;
    public Image? bombImage;
    /// The one-offer body and the two-offer body.
    public SceneObject? body;
    public SceneObject? bodyAdv;
    /// The price on the single offer's button and on the shells offer of the two.
    public Text? price;
    public Text? priceAdv;
    public SceneObject? message;
    public bool messageIsActive;
    /// The offers' question and the give-up button, shown while extra moves can help.
    public SceneObject? keepPlaying, giveUp;
    /// The text and the button of a board that cannot go on.
    public SceneObject? noMoves, leave;
    public float descriptionFontSize = 72f;

    /// Fills the window for a level of the type after attempt purchases of extra moves.
    public void Fill(LevelManager.LevelType type, int attempt)
    {
        bool timer = type == LevelManager.LevelType.TIMER;
        string unit = LocalizationManager.GetStringValue(timer ? "seconds" : "moves");
        FillHeader(LocalizationManager.GetStringValue(timer ? "time_is_over" : "moves_is_over"), Difficulty);
        var font = MainGameManager.GetFont();
        ShowOffers(true);
        var offer = ExtraMoves.For(type, attempt + 1, false);
        bool two = ExtraMoves.OffersVideo(attempt);
        body?.SetActive(!two);
        bodyAdv?.SetActive(two);
        if (two)
        {
            var video = ExtraMoves.For(type, 1, true);
            Set(descriptionAdvVideo, "+" + video.Amount + " " + unit, font);
            Set(descriptionAdvMoney, "+" + offer.Amount + " " + unit, font);
        }
        else
        {
            Set(description, "+" + offer.Amount + " " + unit + (offer.Bomb ? " &    " : ""), font);
            if (Alive(description)) description!.FontSize = offer.Bomb ? BombOfferFontSize : descriptionFontSize;
            PlaceBomb(offer.Bomb);
        }
        if (Alive(bombImage)) bombImage!.SceneObject.SetActive(!two && offer.Bomb);
        string cost = offer.Price.ToString(CultureInfo.InvariantCulture);
        Set(price, cost, font);
        Set(priceAdv, cost, font);
        targetsPanel?.Fill(LevelManager.Instance?.Targets ?? Array.Empty<Target>());
    }

    /// Fills the window for a board on which play cannot go on: extra moves would not help, so
    /// there are no offers; the player goes back to the island without losing a life.
    public void FillNoMoves()
    {
        FillHeader(LocalizationManager.GetStringValue("no_more_moves"), Difficulty);
        ShowOffers(false);
        body?.SetActive(false);
        bodyAdv?.SetActive(false);
        targetsPanel?.Fill(LevelManager.Instance?.Targets ?? Array.Empty<Target>());
    }

    void ShowOffers(bool offers)
    {
        keepPlaying?.SetActive(offers);
        giveUp?.SetActive(offers);
        noMoves?.SetActive(!offers);
        leave?.SetActive(!offers);
    }

    /// The bomb follows the "&" and the text moves left so that the two sit centred together.
    void PlaceBomb(bool bomb)
    {
        var d = description;
        if (d == null || !Alive(d)) return;
        var text = d.Rect();
        float shift = 0f;
        if (bomb && Alive(bombImage))
        {
            var rt = bombImage!.Rect();
            float half = rt.SizeDelta.X / 2f;
            shift = -half;
            rt.AnchoredPosition = rt.AnchoredPosition with { X = shift + d.PreferredWidth / 2f + half + 8f };
        }
        text.AnchoredPosition = text.AnchoredPosition with { X = shift };
    }

    /// On a hard level's first attempt the first give-up tap shows the warning: true then, and
    /// the give-up stops there.
    public bool ShowMessage()
    {
        if (messageIsActive || PlayerStats.currentAttempt != 0 || Difficulty != 1) return false;
        messageIsActive = true;
        message?.SetActive(true);
        return true;
    }

    public override void CloseWindow()
    {
        HideMessage();
        base.CloseWindow();
    }

    // Closed by the manager (another window opening) the warning goes too.
    protected override IEnumerator BeforeCloseCor()
    {
        HideMessage();
        yield break;
    }

    void HideMessage()
    {
        messageIsActive = false;
        message?.SetActive(false);
    }

    static int Difficulty => LevelManager.Instance?.difficulty ?? PlayerStats.Level.difficulty;

    static void Set(Text? text, string value, Font? font)
    {
        if (!Alive(text)) return;
        text!.Value = value;
        if (font != null) text.Font = font;
    }
}
