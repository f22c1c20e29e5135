using Tidewell.Engine;

namespace Tidewell.Match3;

/// The level's booster buttons: once the start boosters are on the board their counts have
/// changed, so every button redraws.
public sealed class Match3BonusesPanel : Component
{
    public List<SelectBonusUI> bonuses = new();

    protected override void Awake() => Grid.OnBoostersSetted += RefreshBonuses;

    protected override void OnDestroy() => Grid.OnBoostersSetted -= RefreshBonuses;

    public void RefreshBonuses()
    {
        foreach (var b in bonuses)
            if (Alive(b)) b.RefreshUI();
    }
}
