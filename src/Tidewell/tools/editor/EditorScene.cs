/*
 * Builds the level editor's screen and keeps its controls in step with the editor's controller.
 * The scene's Build makes the grid and the controller, gives them to a view, lets the view create
 * its controls, then starts the controller and refreshes. After that, input flows from a control's
 * callback into the fields of the controller or the grid, and Refresh carries the values back by
 * rewriting the controls. Buttons refresh at once through Act, while Update notices other changes
 * by comparing two counters. The view has to be given its controller before its own Build runs,
 * because that method reads the controller throughout.
 */
using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using static Tidewell.Match3.Editor.EditorWidgets;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3.Editor;

/// The "Editor" scene: the file bar, the layer tabs with their show toggles, the size fields and
/// the statue undo over the editing grid; the palette of the current layer, the level's settings,
/// goal rows and colour odds beside it; the message line below.
public static class EditorScene
{
    public const string Name = "Editor";

    /// <summary>
    /// A request for one build only: null means none is waiting.
    /// </summary>
    static int? startLevel;

    static EditorScene() => Statics.OnReset(() => startLevel = null);

    /// Opens level N's file of the levels folder the next time the scene builds ("--scene Editor
    /// --level N"), instead of the last play-tested level.
    public static void StartAt(int level) => startLevel = level;

    public static void Register(SceneCatalog catalog)
    {
        catalog.Register(Name, Build);
        catalog.Register(EditorGameScene.Name, EditorGameScene.Build);
    }

    public static void Build(Scene scene)
    {
        var host = GameHost.RequireCurrent();
        EditorSession.UseOwnPlayerState(host);
        // The game manager reads the player state when it is made: made here, it reads the editor's.
        _ = MainGameManager.Instance;
        StartupScenes.MainCamera();
        var grid = new EditorGrid();
        // The callback looks up the host when a scene change is asked for, and does nothing if
        // there is no current host by then.
        var manager = new EditorManager(grid, EditorSession.LevelsDir, EditorSession.TempFile, EditorSession.Prefs,
            name => GameHost.Current?.Scenes.Load(name));
        var canvas = Canvas.Create("Editor");
        var root = canvas.SceneObject;
        // The controller is set in the initializer, so the component never exists without it.
        var view = root.AddComponent(new EditorView { manager = manager });
        view.Build(root);
        manager.Start();
        // Runs after Start, so the requested level replaces whatever Start left open. The request
        // is cleared before the file is opened, so returning to this scene later does not open the
        // level again over other work.
        if (startLevel is int n)
        {
            startLevel = null;
            manager.OpenFile(Path.Combine(manager.LevelsDir, Tools.LevelWriter.FileName(n)));
        }
        view.Refresh();
    }
}

/// Binds the editor's controls to its controller: control edits go into the controller's fields,
/// and after every action the controls show the controller again.
public sealed class EditorView : Component
{
    /// <summary>
    /// Update and Refresh do nothing while this is null, but M and G would throw.
    /// </summary>
    public EditorManager? manager;
    public EditorGridView? gridView;

    /// <summary>
    /// Null until Build has run. Refresh tests fileNameView alone and takes the others as present.
    /// </summary>
    public Text? fileNameView, log, sum;
    public InputField? fileField, xSize, ySize, finishCounter;
    public Button? levelType, difficulty;
    /// <summary>
    /// Row i here shows row i of the controller's targets, and the same holds for odds and the
    /// generation rows; tabs and toggles are indexed by layer number. Refresh relies on these
    /// matching orders.
    /// </summary>
    public readonly List<(InputField Amount, Button Kind)> targetRows = new();
    public readonly List<InputField> odds = new();
    public readonly List<Button> layerTabs = new();
    public readonly List<Button> layerToggles = new();
    readonly List<(SourceCell Cell, Image Frame)> palette = new();
    SceneObject? paletteRoot;
    /// <summary>
    /// Layers count from 0, so -1 matches none and the first Refresh has to build the palette.
    /// </summary>
    int paletteLayer = -1, seenMessage = -1, seenRevision = -1;

    /// <summary>
    /// The index is the controller's levelType, and the button wraps at the array's length, so a
    /// name added here also joins the cycle.
    /// </summary>
    static readonly string[] LevelTypes = { "Ходы", "Время" };
    static readonly string[] Difficulties = { "Обычный", "Сложный" };

    EditorManager M => manager!;
    EditorGrid G => manager!.gridRef;

    public void Build(SceneObject root)
    {
        var bg = UIObject.Create("Background", root);
        bg.Rect().StretchToParent();
        bg.AddComponent(new Image { Color = Color.FromBytes(0x0B, 0x2A, 0x4A) });

        // File bar.
        fileNameView = Label("FileName", root, 40, 20, 300, 60, "", size: 30);
        // The edit callback is empty because the file buttons read the field's text at the moment
        // they are pressed.
        fileField = Input("FileField", root, 350, 25, 260, 50, _ => { }, number: false);
        float bx = 630;
        foreach (var (name, label, act) in new (string, string, Action)[]
        {
            ("Open", "Открыть", () => M.Open(fileField!.Text)),
            ("Save", "Сохранить", () => M.Save(fileField!.Text)),
            ("SaveAs", "Сохранить как", () => M.SaveAs(fileField!.Text)),
            ("Previous", "< Пред.", M.OpenPreviousLevel),
            ("Next", "След. >", M.OpenNextLevel),
            ("Play", "Играть", M.Play),
        })
        {
            float w = name == "SaveAs" ? 230 : 170;
            Button(name, root, bx, 25, w, 50, label, () => Act(act), name == "Play" ? ArtNames.Ui.ButtonGreen : ArtNames.Ui.ButtonBlue);
            // Steps by the button's own width plus a gap of 12: Open at 630, Save at 812, the
            // wider SaveAs at 994, Previous at 1236, and Play ends at 1770.
            bx += w + 12;
        }

        // Layer tabs with their show toggles, the size and the statue undo.
        for (int l = 0; l < EditorGrid.layersNum; l++)
        {
            // A for loop has one variable for all its passes, so the callbacks need this copy;
            // with l itself, each click would ask for layer layersNum, which is past the end.
            int id = l;
            layerTabs.Add(Button("Tab" + l, root, 40 + l * 250, 100, 170, 50, EditorPalette.LayerNames[l], () => Act(() => G.ChangeCurrentID(id))));
            layerToggles.Add(Button("Show" + l, root, 216 + l * 250, 100, 64, 50, "", () => Act(() => G.ShowLayer(id, !G.IsShown(id)))));
        }
        Label("SizeLabel", root, 1040, 100, 60, 50, "Поле");
        xSize = Input("Columns", root, 1100, 100, 70, 50, _ => { });
        Label("By", root, 1176, 100, 20, 50, "x");
        ySize = Input("Rows", root, 1200, 100, 70, 50, _ => { });
        Button("ChangeSize", root, 1282, 100, 170, 50, "Размер", () => Act(() =>
        {
            // ChangeSize returns an error text, or null on success. Typed sizes count only when
            // this button is pressed; the refresh that follows writes the grid's actual size back
            // into the fields.
            if (G.ChangeSize(xSize!.Text, ySize!.Text) is string bad) M.Error(bad);
        }));
        Button("UndoStatue", root, 1464, 100, 240, 50, "Убрать статую", () => Act(G.statuesManager.RemoveStatue), ArtNames.Ui.ButtonOrange);

        // The grid.
        var area = Panel("GridArea", root, 40, 170, 1080, 810, Pane).SceneObject;
        gridView = area.AddComponent(new EditorGridView { grid = G, area = area.Rect() });

        // The palette of the current layer.
        Label("PaletteTitle", root, 1150, 170, 300, 40, "Палитра");
        // Only an empty box for now: the first Refresh fills it through BuildPalette.
        paletteRoot = Box("Palette", root, 1150, 210, 740, 270);

        // Settings.
        levelType = Button("LevelType", root, 1150, 490, 170, 50, "", () => Act(() => M.levelType = (M.levelType + 1) % LevelTypes.Length));
        Label("CounterLabel", root, 1335, 490, 90, 50, "Счёт");
        finishCounter = Input("FinishCounter", root, 1425, 490, 100, 50, v => M.finishCounter = v);
        difficulty = Button("Difficulty", root, 1545, 490, 200, 50, "", () => Act(() => M.difficulty = (M.difficulty + 1) % Difficulties.Length));

        Label("TargetsTitle", root, 1150, 550, 300, 40, "Цели");
        for (int i = 0; i < EditorManager.TargetRows; i++)
        {
            // The callbacks keep this row object, while Refresh looks rows up by index. The
            // controller must therefore refill its rows, not replace them, or edits would go to a
            // row no longer shown. The odds rows below work the same way.
            var row = M.targets[i];
            float y = 592 + i * 62;
            var amount = Input("TargetAmount" + i, root, 1150, y, 100, 50, v => row.amount = v);
            // Max lifts anything below -1 to -1, so the next option is never negative: -1 gives 0,
            // 3 gives 4, and the last option, 10, wraps to 0.
            var kind = Button("TargetKind" + i, root, 1262, y, 250, 50, "", () => Act(() => row.option = (Math.Max(row.option, -1) + 1) % EditorTargets.OptionCount));
            targetRows.Add((amount, kind));
        }

        Label("OddsTitle", root, 1540, 550, 300, 40, "Вероятности, %");
        var rows = M.generation.probabilitiesUI;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            float y = 592 + i * 52;
            var icon = Box("OddsColor" + i, root, 1540, y, 44, 44);
            icon.AddComponent(new Image { Sprite = EditorPalette.Sprite(PieceType.NORMAL, row.color), PreserveAspect = true, RaycastTarget = false });
            // Typing does not pass through Act, so the total is updated here by itself.
            odds.Add(Input("Odds" + i, root, 1594, y, 100, 44, v => { row.prob = v; RefreshSum(); }));
        }
        sum = Label("Sum", root, 1710, 592, 120, 44, "");
        Button("ClearOdds", root, 1710, 650, 180, 50, "Очистить", () => Act(M.generation.ClearData));

        log = Label("Log", root, 40, 1000, 1840, 60, "", size: 28);
    }

    /// Runs an action of a control, then shows the controller again.
    void Act(Action action)
    {
        action();
        Refresh();
    }

    /// <summary>
    /// Catches changes that did not come through Act. The counters are only tested for being
    /// different, so how far they moved does not matter.
    /// </summary>
    protected override void Update()
    {
        if (manager == null) return;
        if (manager.MessageCount != seenMessage || G.Revision != seenRevision) Refresh();
    }

    /// Every control shows the controller's value.
    public void Refresh()
    {
        if (manager == null || fileNameView == null) return;
        // Both counters are noted here, so a refresh made by Act is not repeated by the next
        // Update.
        seenMessage = M.MessageCount;
        seenRevision = G.Revision;
        fileNameView.Value = M.FileNameView;
        // With no file name set, a name the user has typed stays. A focused field is left alone,
        // so typing is not overwritten.
        if (M.FileName.Length > 0 && !fileField!.IsFocused) fileField.SetTextWithoutNotify(M.FileNameView);
        if (!xSize!.IsFocused) xSize.SetTextWithoutNotify(G.xDim.ToString());
        if (!ySize!.IsFocused) ySize.SetTextWithoutNotify(G.yDim.ToString());
        // Needs no focus check: each edit is already stored in the controller, so this writes back
        // the same text.
        finishCounter!.SetTextWithoutNotify(M.finishCounter);
        // Clamping affects only the name shown. A stored value of 5 shows as the last name and
        // stays 5 until the button is pressed.
        LabelOf(levelType!).Value = LevelTypes[Math.Clamp(M.levelType, 0, LevelTypes.Length - 1)];
        LabelOf(difficulty!).Value = Difficulties[Math.Clamp(M.difficulty, 0, Difficulties.Length - 1)];
        for (int i = 0; i < targetRows.Count; i++)
        {
            var row = M.targets[i];
            targetRows[i].Amount.SetTextWithoutNotify(row.amount);
            // An option outside the list shows a dash; ToOption yields -1, for instance, for an
            // uncoloured goal in a version 1 file.
            LabelOf(targetRows[i].Kind).Value = row.option is >= 0 and < EditorTargets.OptionCount ? EditorTargets.OptionNames[row.option] : "—";
        }
        for (int i = 0; i < odds.Count; i++) odds[i].SetTextWithoutNotify(M.generation.probabilitiesUI[i].prob);
        RefreshSum();
        for (int l = 0; l < layerTabs.Count; l++)
        {
            layerTabs[l].GetComponent<Image>()!.Color = l == G.currentLayerID ? EditorWidgets.Selected : Color.White;
            LabelOf(layerToggles[l]).Value = G.IsShown(l) ? "вкл" : "выкл";
        }
        // Rebuilt only when the layer changes, so a click on an entry does not destroy the button
        // being clicked; selection just switches the frames.
        if (paletteLayer != G.currentLayerID) BuildPalette();
        foreach (var (cell, frame) in palette) frame.SceneObject.SetActive(cell.IsSelected);
        log!.Value = M.Message;
        log.Color = M.MessageIsError ? EditorWidgets.Red : Light;
    }

    /// <summary>
    /// Reads the typed texts, with anything that is no integer counting 0: 50, 30 and an empty
    /// field give 80, shown in red because it is not 100.
    /// </summary>
    void RefreshSum()
    {
        int total = M.generation.Sum();
        sum!.Value = "= " + total;
        sum.Color = total == 100 ? Light : EditorWidgets.Red;
    }

    /// The palette panel of the current layer (the layer tab opens its panel).
    void BuildPalette()
    {
        paletteLayer = G.currentLayerID;
        // Walks a copy of the children, so destroying them cannot disturb the loop. The list is
        // cleared too, or Refresh would go on switching frames of destroyed objects.
        foreach (var c in paletteRoot!.Children.ToList()) Destroy(c);
        palette.Clear();
        var entries = EditorPalette.ForLayer(paletteLayer);
        for (int i = 0; i < entries.Count; i++)
        {
            var cell = entries[i];
            // Eight entries to a row, so entry 10 sits in column 2 of row 1, at 184, 90. The main
            // layer's 22 entries take three rows, which fill the box's height of 270; a 25th would
            // start a fourth row over the settings.
            var o = Box("Source" + i, paletteRoot, (i % 8) * 92, (i / 8) * 90, 84, 84);
            o.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.PanelInner), Type = ImageType.Sliced, Color = EditorWidgets.Pane });
            // Lies between the entry's background and its picture, and ignores the pointer so that
            // clicks reach the button on the box.
            var frame = Box("frame", o, 0, 0, 84, 84).AddComponent(new Image
            {
                Sprite = GameArt.Sprite(ArtNames.Ui.PanelInner), Type = ImageType.Sliced, Color = EditorWidgets.Selected, RaycastTarget = false,
            });
            var pic = Box("Picture", o, 8, 8, 68, 68).AddComponent(new Image
            {
                Sprite = EditorPalette.Sprite(cell.type, cell.color), Color = EditorPalette.Tint(cell.type, cell.color),
                PreserveAspect = true, RaycastTarget = false,
            });
            if (cell.type is PieceType.STATUE or PieceType.NAGP)
                Label("Name", o, 0, 56, 84, 28, cell.type == PieceType.STATUE ? "статуя" : "дыра", align: TextAnchor.MiddleCenter, size: 18)
                    .RaycastTarget = false;
            var button = o.AddComponent<Button>();
            button.OnClick.AddListener(() => Act(() => G.SelectSourceCell(cell)));
            palette.Add((cell, frame));
        }
    }
}
