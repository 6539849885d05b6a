using Kesto.Base.UI;
using Scrawlkin.Sdk.Mediation;

namespace Scrawlkin;

/// <summary>Where the game is, as a player sees it.</summary>
public enum GamePhase
{
    /// <summary>Before the first stage: the splash and its logos.</summary>
    Splash,
    Transition,
    Advert,
    Waiting,
    Drawing,
    /// <summary>From the fight tap until the battle buttons come up.</summary>
    Summoning,
    Battle,
    WinScreen,
    LoseScreen,
}

/// <summary>Reads the phase from what is on screen: the transition's cover, an advert over the game, else the stage's groups.</summary>
public static class GamePhases
{
    public static GamePhase Of(StageScreen? stage)
    {
        if (Transition.IsInTransitioning) return GamePhase.Transition;
        if (MediationSdk.IsShowingFullScreenAd) return GamePhase.Advert;
        if (stage is not { Presenter.IsAlive: true, View: var view }) return GamePhase.Splash;
        if (StageScreen.IsShown(view._winUI)) return GamePhase.WinScreen;
        if (StageScreen.IsShown(view._loseUI)) return GamePhase.LoseScreen;
        if (StageScreen.IsShown(view._battleUI)) return GamePhase.Battle;
        if (StageScreen.IsShown(view._waitingUI)) return GamePhase.Waiting;
        return StageScreen.IsShown(view._drawingGroup) ? GamePhase.Drawing : GamePhase.Summoning;
    }
}
