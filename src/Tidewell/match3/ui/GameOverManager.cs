using Tidewell.Engine;
using Tidewell.Features;
using Tidewell.MetaGame;
using Tidewell.MetaGame.UI;
using Tidewell.Statistics;

namespace Tidewell.Match3;

/// The end of a level: the lose window with its extra moves (for shells, or once by video), giving
/// up for a life (the level-start window opens again for a replay), the win window with its
/// doubling of the shells by video, leaving the level, and the ways back to the island. On the
/// island's level-start window only <see cref="Replay"/> is used.
public sealed class GameOverManager : Component
{
    public NewGameWindow? newGameWindow;
    public LoseGameWindow? loseGameWindow;
    public WinGameWindow? winGameWindow;
    /// Covers the screen once a scene change is asked for.
    public SceneObject? loadScreen;
    /// The cats' "lost" and "buy more moves" pictures.
    public WindowMoveOffset? zoZadirFail, riZorevFail, zoZadirBue, riZorevBue;
    /// The speech cloud beside the level-start window after giving up.
    public Window? kittyCloud;
    public float kittyCloudDelay = 0.7f;
    public bool isOnBuyMoves = true;

    int attemptInCurrentSession;

    /// Extra-move purchases made in this level.
    public int ExtraMovesCount => attemptInCurrentSession;

    /// The end window on show, or none.
    public SceneObject? resultPanel =>
        Alive(loseGameWindow) && loseGameWindow!.Opened ? loseGameWindow.SceneObject
        : Alive(winGameWindow) && winGameWindow!.Opened ? winGameWindow.SceneObject : null;

    static LevelManager.LevelType LevelType => LevelManager.Instance?.levelType ?? PlayerStats.Level.type;

    protected override void Start() => loadScreen?.SetActive(false);

    // The lose window

    public void OpenLoseWindow()
    {
        if (attemptInCurrentSession == 0)
        {
            Log.Info("buy moves true");
            isOnBuyMoves = true;
        }
        ShowKittyLose();
        if (!Alive(loseGameWindow)) return;
        loseGameWindow!.Fill(LevelType, attemptInCurrentSession);
        loseGameWindow.OpenWindow();
    }

    /// The lose window of a board that cannot go on: no offers, only the way back to the island.
    public void OpenNoMovesWindow()
    {
        isOnBuyMoves = false;
        ShowKittyLose();
        if (!Alive(loseGameWindow)) return;
        loseGameWindow!.FillNoMoves();
        loseGameWindow.OpenWindow();
    }

    /// The lose window's shells button: refused without the shells (the shop opens instead).
    public void BuyMoves()
    {
        int price = ExtraMoves.NextPrice(attemptInCurrentSession);
        if (!PlayerStats.ChangeShellsAmount(-price))
        {
            Shop.OpenShop();
            return;
        }
        GrantMoves(byAdv: false);
    }

    /// The lose window's video button.
    public void BuyAdvMoves()
    {
        AdvertisementManager.ShowVideo(CompleteVideo, AdjustStatisticsManager.RewFinish, AdjustStatisticsManager.RewFinish);
        AdjustStatisticsManager.RewStart();
        MainStatisticsManager.Advertisement("Rew", false, "Rew_add_moves");
    }

    void CompleteVideo()
    {
        GrantMoves(byAdv: true);
        AdjustStatisticsManager.RewFinish();
        StatisticsManager.SetInAppPurchase("moves", "moves_group", 3, 1, "adv_add_steps");
        MainStatisticsManager.Advertisement("Rew", true, "Rew_add_moves");
    }

    void GrantMoves(bool byAdv)
    {
        isOnBuyMoves = false;
        attemptInCurrentSession++;
        LevelManager.Instance?.ContinueGame(attemptInCurrentSession, byAdv);
        HideKitties();
        loseGameWindow?.CloseWindow();
    }

    /// The lose window's give-up button. A hard level's first attempt only warns on the first tap;
    /// once the level is given up further taps do nothing.
    public void OpenReplayWindow()
    {
        if (LevelManager.Instance is { Settled: true }) return;
        if (Alive(loseGameWindow) && loseGameWindow!.ShowMessage()) return;
        isOnBuyMoves = false;
        if (attemptInCurrentSession == 0) ShowKittyLose();
        ChargeLife(showBundles: false);
        if (PlayerStats.PlayerLife <= 0 && PlayerStats.playerInfTime <= Time.Now)
        {
            LoadMeta();
            return;
        }
        if (!Alive(newGameWindow)) { LoadMeta(); return; }
        newGameWindow!.Fill();
        // The manager closes the lose window first.
        newGameWindow.OpenWindow();
        ShowKittyCloud();
    }

    // The win window

    public void OpenWinWindow()
    {
        if (!Alive(winGameWindow)) return;
        winGameWindow!.Fill();
        winGameWindow.OpenWindow();
    }

    public void PlayDoubleShellsVideo()
    {
        AdvertisementManager.ShowVideo(CompleteShellsVideo, AdjustStatisticsManager.RewFinish, AdjustStatisticsManager.RewFinish);
        AdjustStatisticsManager.RewStart();
        MainStatisticsManager.Advertisement("Rew", false, "Rew_double_shells");
    }

    void CompleteShellsVideo()
    {
        AdjustStatisticsManager.RewFinish();
        MainStatisticsManager.Advertisement("Rew", true, "Rew_double_shells");
        PlayerStats.PlannedShells = 2 * PlayerStats.PlannedShells;
        PlayerStats.PlannedShellsModifier = 2;
        LoadMeta();
    }

    // Leaving

    /// The level-start window's play button.
    public void Replay()
    {
        loadScreen?.SetActive(true);
        MainStatisticsManager.Level(PlayerStats.CurrentLevel, "start");
        Match3GameManager.LoadMatch3();
    }

    /// Leaves the level for a life and an attempt; a level already won or paid for leaves free.
    public void SpendLifeAndLoadMeta()
    {
        ChargeLife(showBundles: true);
        LoadMeta();
    }

    /// Back to the island; after a win the current level is already the next one.
    public void LoadMeta()
    {
        int level = PlayerStats.CurrentLevel;
        if (level == 4) PlayerStats.NeedTrialLifes = true;
        if (level == 39 && !PlayerStats.TrialLifesShowedAfter38Level) PlayerStats.NeedTrialLifes = true;
        var lm = LevelManager.Instance;
        lm?.Settle();
        if (lm?.grid is { } g) g.IsBlockedForActions = true;
        else if (Grid.Instance is { } board) board.IsBlockedForActions = true;
        loadScreen?.SetActive(true);
        Match3GameManager.LoadMeta();
    }

    public void CloseCurrentWindow() => WindowManager.CloseCurrentWindow();

    /// A life and an attempt, once per level and never after a win.
    void ChargeLife(bool showBundles)
    {
        var lm = LevelManager.Instance;
        if (lm != null && !lm.LeavingCostsALife) return;
        MainStatisticsManager.Level(PlayerStats.CurrentLevel, "fail");
        PlayerStats.currentAttempt++;
        PlayerStats.PlayerLife--;
        lm?.Settle();
        if (!showBundles) return;
        PlayerStats.showSeaBundle = true;
        if (PlayerStats.playerLife == 0) PlayerStats.showPirateBundle = true;
    }

    // The cats

    void ShowKittyLose()
    {
        if (isOnBuyMoves)
        {
            Force(zoZadirFail);
            Force(riZorevFail);
            Show(zoZadirBue);
            Show(riZorevBue);
            return;
        }
        if (MetaGameManager.characterType == MetaGameManager.CharacterType.ZoZadir)
        {
            Show(zoZadirFail);
            Force(riZorevFail);
        }
        else
        {
            Show(riZorevFail);
            Force(zoZadirFail);
        }
        Force(zoZadirBue);
        Force(riZorevBue);
    }

    void HideKitties()
    {
        Force(zoZadirFail);
        Force(riZorevFail);
        Force(zoZadirBue);
        Force(riZorevBue);
    }

    /// The cloud goes to the lead cat's side: ZoZadir stands on the right, RiZorev on the left.
    void ShowKittyCloud()
    {
        if (!Alive(kittyCloud)) return;
        if (kittyCloud!.Transform is Engine.UI.RectTransform rt)
        {
            float x = Math.Abs(rt.AnchoredPosition.X);
            rt.AnchoredPosition = rt.AnchoredPosition with
            {
                X = MetaGameManager.characterType == MetaGameManager.CharacterType.ZoZadir ? x : -x,
            };
        }
        kittyCloud.OnClickActivate(kittyCloudDelay);
    }

    static void Show(WindowMoveOffset? panel)
    {
        if (Alive(panel) && !panel!.active) panel.OnClickActivate();
    }

    static void Force(WindowMoveOffset? panel)
    {
        if (Alive(panel)) panel!.OnClickDeactivateForce();
    }
}
