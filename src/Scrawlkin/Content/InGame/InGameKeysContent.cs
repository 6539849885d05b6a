using Kesto.Base.UI;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Resources;

namespace Scrawlkin;

/// <summary>
/// The desktop's keys for the in-game buttons. Each key presses its button through the button's own path, and
/// only while a tap could reach it, so one key can serve the buttons of different phases: Enter fights, goes on
/// and retries; Space strikes and stops the roulette; Backspace or R asks for a new creature; N is "No thanks";
/// 1 and 2 buy speed and attack; the arrows, held, walk. Each button also gets the hint of its key.
/// </summary>
public static class InGameKeysContent
{
    public static readonly Key[] FightKeys = [Key.Enter];
    public static readonly Key[] RefreshKeys = [Key.Backspace, Key.R];
    public static readonly Key[] StrikeKeys = [Key.Space];
    public static readonly Key[] NoThanksKeys = [Key.N];
    public static readonly Key[] SpeedUpKeys = [Key.Digit1];
    public static readonly Key[] AttackUpKeys = [Key.Digit2];
    public static readonly Key[] WalkBackwardKeys = [Key.Left];
    public static readonly Key[] WalkForwardKeys = [Key.Right];

    public static void AddTo(InGameSceneView view, BattleUI battleUI, ResourceRegistry resources)
    {
        void Add(UIButton? button, Key[] keys)
        {
            if (button is null) return;
            var key = button.SceneObject.AddComponent<UIButtonKey>();
            key._button = button;
            key._keys = keys;
            // The shortest name on the keycap: R rather than Backspace.
            KeyHintContent.Add(resources, button, keys.MinBy(k => KeyCaption.Of(k).Length));
        }

        Add(view._fightButton, FightKeys);
        foreach (var refresh in view._refreshButtons) Add(refresh, RefreshKeys);
        Add(view._nextButton, FightKeys);
        Add(view._retryButton, FightKeys);
        Add(view._rouletteStopButton, StrikeKeys);
        Add(view._noThanksButton, NoThanksKeys);
        Add(view._speedUpButton, SpeedUpKeys);
        Add(view._attackUpButton, AttackUpKeys);
        Add(battleUI.ActionButton, StrikeKeys);
        Add(battleUI.LeftButton, WalkBackwardKeys);
        Add(battleUI.RightButton, WalkForwardKeys);
    }
}
