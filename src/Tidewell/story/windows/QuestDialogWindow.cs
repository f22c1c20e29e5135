/*
 * Queues the phrases of one or more dialogs and plays them in a single window. The static entry
 * points call ShowDialogInstance to fill phraseQueue, actionList and dialogIndices before opening
 * the window, because OpenCor closes it again on an empty queue. OpenCor shows the first phrase
 * and each Tap the next, both through InitPhrase. Tap on an empty queue, or Skip at any point,
 * leads to EndDialog, whose close callback records the dialogs, processes the phrases left over
 * and queues the dialogs' own actions. CommitSoon finishes the map changes afterwards.
 */
using System.Collections;
using Tidewell.Engine;
using Tidewell.Engine.Backend;
using Tidewell.Engine.UI;
using Tidewell.Features;

namespace Tidewell.MetaGame.UI;

/// Plays the story's dialogs phrase by phrase: the speaker's name and portrait, the typed text, a
/// tap for the next phrase. Each phrase opens its quests and queues its actions; when the window
/// has closed the dialogs are recorded done, what was skipped still runs, and two frames later
/// the pending map changes are committed. The latest one made is the instance.
public sealed class QuestDialogWindow : UIWindow
{
    public QuestDialog.QuestPhrase? currentPhrase;
    public readonly Queue<QuestDialog.QuestPhrase> phraseQueue = new();
    /// <summary>
    /// Actions belonging to whole dialogs, held back until the window has closed; a phrase's own
    /// actions are queued when it is processed.
    /// </summary>
    public readonly List<int> actionList = new();
    public Text? characterText;
    public Text? phraseText;
    public Image? characterImage;
    public Image? oldCharacterImage;
    public float cps = 12f;
    public float fadeImageTime = 0.5f;
    /// <summary>
    /// The dialogs queued since the last end. It rejects duplicates and tells the close callback
    /// which ones to record.
    /// </summary>
    public readonly List<int> dialogIndices = new();
    public CanvasGroupFadeIn? charactersParent;
    public WindowMoveOffset? phraseParent;
    public Button? skipButton;
    public Button? tapButton;

    /// Runs every queued action at once before each phrase and at the dialog's end.
    public static Action? compliteOldActions = QuestManager.CompliteOldActions;
    /// The island around the dialog, until its controller is in place: readies and frees the
    /// cats, finishes the camera.
    public static Action? prepareForDialog, setAllUnitsFree, afterCloseDialog;

    /// <summary>
    /// Kept so that a new phrase can stop the typing of the one before.
    /// </summary>
    Routine? typing;
    /// <summary>
    /// Set by the first EndDialog and cleared on opening, so further taps while the window closes
    /// do not close it twice.
    /// </summary>
    bool ending;

    static QuestDialogWindow? instance;
    static QuestDialogWindow() => Statics.OnReset(() => instance = null);
    public static QuestDialogWindow? Instance => Alive(instance) ? instance : null;

    protected override void Awake()
    {
        instance = this;
        HideParts();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    void HideParts()
    {
        // Parts already inactive are left alone.
        if (Alive(charactersParent) && charactersParent!.SceneObject.ActiveSelf) charactersParent.OnClickDeactivateForce();
        if (Alive(phraseParent) && phraseParent!.SceneObject.ActiveSelf) phraseParent.OnClickDeactivateForce();
    }

    // Static entry points

    public static void ShowDialog(QuestDialog dialog)
    {
        var w = Instance;
        if (w == null) return;
        w.ShowDialogInstance(dialog);
        WindowManager.OpenWindow(w);
    }

    public static void AddDialog(QuestDialog dialog)
    {
        var w = Instance;
        if (w == null) return;
        w.ShowDialogInstance(dialog);
        // If the dialog is already the current window, the phrases just queued simply follow those
        // still waiting.
        if (WindowManager.GetCurrentWindow() != w) WindowManager.OpenWindow(w);
    }

    public static void ShowInitDialog(QuestDialog dialog)
    {
        var w = Instance;
        if (w == null) return;
        w.ShowDialogInstance(dialog);
        // Handed to the window manager's init windows instead of being opened here; NextInitWindow
        // is called when a dialog ends.
        WindowManager.AddInitWindow(w);
    }

    /// A tap from outside; nothing unless the dialog is on screen.
    public static void SetNextPhrase()
    {
        if (Instance is QuestDialogWindow w && w.opened) w.Tap();
    }

    public static void SetDialogPhraseState(QuestDialogPhraseState state) => Instance?.SetDialogPhraseStateInstance(state);

    public static void SetQuestPrevious()
    {
        if (Instance is QuestDialogWindow w) w.previousWindow = QuestsWindow.GetInstance();
    }

    public static string GetCurrentPhraseID() => Instance?.currentPhrase?.phrase ?? "";

    /// Queues a dialog once until the dialog ends.
    public void ShowDialogInstance(QuestDialog dialog)
    {
        // A repeated request adds neither phrases nor actions, so nothing in the dialog runs
        // twice.
        if (dialogIndices.Contains(dialog.Index)) return;
        dialogIndices.Add(dialog.Index);
        MetaGameManager.AddToCurrentDialogs(dialog.Index);
        actionList.AddRange(dialog.actionIndices);
        foreach (var p in dialog.listOfPhrases) phraseQueue.Enqueue(p);
    }

    // The window

    protected override IEnumerator OpenCor()
    {
        ending = false;
        prepareForDialog?.Invoke();
        // Gives the prepared cats a frame, and lets dialogs added meanwhile join the queue before
        // it is read.
        yield return null;
        if (phraseQueue.Count == 0)
        {
            WindowManager.CloseWindow(this);
            yield break;
        }
        currentPhrase = phraseQueue.Dequeue();
        // Comes before the base opening, so the window appears with its first phrase already set.
        InitPhrase();
        yield return base.OpenCor();
    }

    protected override IEnumerator CloseCor()
    {
        setAllUnitsFree?.Invoke();
        QuestsWindow.CheckForNewQuests();
        HideParts();
        yield return base.CloseCor();
    }

    protected override void Update()
    {
        if (QuestManager.devMode && opened && Input.GetKeyDown(Key.Y)) Skip();
    }

    public override void YesCallbackProcess() => Tap();

    public override void NoCallbackProcess() => Tap();

    /// Which parts a phrase state shows and whether the buttons work.
    public void SetDialogPhraseStateInstance(QuestDialogPhraseState state)
    {
        // HideDialog and HideAll do not touch the buttons, which keep the setting of the previous
        // phrase. The button states only switch Interactable; Yes, No and SetNextPhrase call Tap
        // directly and still advance.
        switch (state)
        {
            case QuestDialogPhraseState.Normal: Buttons(true, true); Parts(true, true); break;
            case QuestDialogPhraseState.HideDialog: Parts(true, false); break;
            case QuestDialogPhraseState.HideSkipButton: Buttons(false, true); Parts(true, true); break;
            case QuestDialogPhraseState.HideAll: Parts(false, false); break;
            case QuestDialogPhraseState.HideAllButtons: Buttons(false, false); Parts(true, true); break;
        }
    }

    void Buttons(bool skip, bool tap)
    {
        if (Alive(skipButton)) skipButton!.Interactable = skip;
        if (Alive(tapButton)) tapButton!.Interactable = tap;
    }

    void Parts(bool portraits, bool phrase)
    {
        Part(charactersParent, portraits);
        Part(phraseParent, phrase);
    }

    static void Part(IAnimation? part, bool show)
    {
        if (part is not Component c || !Alive(c)) return;
        // Animates only on a real change, so phrases with the same state do not replay the fade or
        // slide.
        bool active = c.SceneObject.ActiveSelf;
        if (show && !active) part.OnClickActivate();
        else if (!show && active) part.OnClickDeactivate();
    }

    void InitPhrase()
    {
        var phrase = currentPhrase;
        if (phrase == null)
        {
            EndDialog();
            return;
        }
        SetDialogPhraseStateInstance(phrase.state);
        ProcessPhrase(phrase);
        if (Alive(characterText))
        {
            characterText!.Value = LocalizationManager.GetQuestStringValue(phrase.character.CharacterToString());
            characterText.Font = MainGameManager.GetFont();
        }
        if (Alive(phraseText))
        {
            // Without this, two routines would write to the same text in turn.
            StopRoutine(typing);
            phraseText!.Value = "";
            typing = StartRoutine(Type(phraseText, phrase.GetLocalizedPhrase()));
        }
        if (Alive(characterImage)) SetPortrait(IconDatabase.GetCatSprite(phrase.catSpriteIndex, (int)phrase.character));
    }

    IEnumerator Type(Text text, string full)
    {
        // Shows the share of visible characters matching the time passed: with 24 characters over
        // 2 seconds, 6 are shown after 0.5. A duration of zero skips the loop and the full text
        // appears at once.
        int length = TypedText.Visible(full).Length;
        float duration = TypedText.Duration(full, cps);
        for (float t = 0; t < duration; t += Engine.Time.DeltaTime)
        {
            text.Value = TypedText.Prefix(full, (int)(length * t / duration));
            yield return null;
        }
        text.Value = full;
        text.Font = MainGameManager.GetFont();
    }

    void SetPortrait(Sprite? sprite)
    {
        var image = characterImage!;
        // With no second image, or no portrait shown so far, there is nothing to fade from and the
        // sprite is replaced directly.
        if (!Alive(oldCharacterImage) || image.Sprite == null)
        {
            image.Sprite = sprite;
            return;
        }
        var old = oldCharacterImage!;
        // Fades left from a quick earlier tap must stop first, or they would go on changing the
        // colours set below.
        Tweens.Kill(old);
        Tweens.Kill(image);
        old.Sprite = image.Sprite;
        old.Color = Color.White;
        image.Sprite = sprite;
        image.Color = Color.White.WithAlpha(0f);
        old.FadeTo(0f, fadeImageTime);
        image.FadeTo(1f, fadeImageTime);
    }

    /// Opens the phrase's quests, runs what is still queued, then queues the phrase's own actions.
    void ProcessPhrase(QuestDialog.QuestPhrase phrase)
    {
        foreach (var i in phrase.questIndices) QuestManager.SetQuest(i);
        // Runs before this phrase's actions are queued, so those wait for the next phrase or the
        // end of the dialog.
        compliteOldActions?.Invoke();
        foreach (var i in phrase.actionIndices) QuestManager.DoAction(i, false);
    }

    public void Tap()
    {
        // Taps during opening are ignored. A tap during typing goes straight to the next phrase
        // without completing the text.
        if (!opened) return;
        if (phraseQueue.Count > 0)
        {
            currentPhrase = phraseQueue.Dequeue();
            InitPhrase();
        }
        else EndDialog();
    }

    public void Skip()
    {
        if (opened) EndDialog();
    }

    void EndDialog()
    {
        if (ending) return;
        ending = true;
        // The rest of the ending is passed as a callback, so it runs after the window has closed.
        Close(ShowOpenedQuestsAndDoDialogActions);
    }

    void ShowOpenedQuestsAndDoDialogActions()
    {
        foreach (var index in dialogIndices)
        {
            MetaGameManager.AddToComplitedDialogs(index);
            MetaGameManager.RemoveFromCurrentDialogs(index);
            AchievementManager.CheckAchievement(MetaGameManager.QuestDay, index);
        }
        // From here on the same dialogs can be queued again.
        dialogIndices.Clear();
        while (phraseQueue.Count > 0) ProcessPhrase(phraseQueue.Dequeue());
        // Finishes the last phrase's actions before the dialogs' own are queued, so this call does
        // not rush the latter.
        compliteOldActions?.Invoke();
        foreach (var i in actionList) QuestManager.DoAction(i, false);
        actionList.Clear();
        StartRoutine(CommitSoon());
        NextInitWindow();
    }

    IEnumerator CommitSoon()
    {
        // Each yield lets one frame pass, so the actions queued above get two frames before their
        // map changes are committed.
        yield return null;
        yield return null;
        MetaGameManager.ConfirmTempObjects();
        afterCloseDialog?.Invoke();
    }
}
