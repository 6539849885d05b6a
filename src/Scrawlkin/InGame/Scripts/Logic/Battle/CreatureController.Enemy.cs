/*
 * Drives an enemy on its own through a one-shot timer that each decision arms again.
 * StartControlEnemy needs setup to have run, since it reads the side and parameters set there; it
 * fills the queue of scripted steps and arms the first wait. When the wait ends, Decide plays the
 * step taken before it or draws a random action, then arms the next wait. The choice only starts
 * an animation or writes the movement flags of the state machine, and the per-frame subscriptions
 * made in setup do the walking.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;

namespace Scrawlkin;

// The enemy half: a chain of decisions on one timer, each playing the next scripted step or picking at random.
public sealed partial class CreatureController
{
    private const string OnEdgeLog = "[CreatureController.Enemy] enemy is on edge";

    private ITimer? _enemyControlStream;

    public void StartControlEnemy()
    {
        // Once: starting again would queue the list a second time and drop the step waiting for its time.
        if (Side == CreatureSideType.Ally || _enemyControlStream is not null) return;
        if (_parameter.ControlledAction && _parameter.EnemyActionCommands is { } commands) CacheEnemyActionCommands(commands);
        // On scaled game time; stops with the battle's other subscriptions, on release or defeat.
        _enemyControlStream = EngineRuntime.Require().TimeProvider.CreateTimer(
            static creature => ((CreatureController)creature!).Decide(), this, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        _compositeDisposable.Add(_enemyControlStream);
        ObserveEnemyAction();
    }

    private void CacheEnemyActionCommands(List<EnemyActionCommand> commands)
    {
        foreach (var command in commands) _enemyActionCommands.Enqueue(command);
    }

    // An interval that is not positive decides again on the next frame.
    private void ObserveEnemyAction()
    {
        // The step is taken before its wait, so a command's interval is the delay ahead of its own
        // action, not after it.
        var seconds = _parameter.ControlledAction ? TakeCurrentActionCommand() : TakeRandomInterval();
        _enemyControlStream!.Change(TimeSpan.FromSeconds(Math.Max(0f, seconds)), Timeout.InfiniteTimeSpan);
    }

    private void Decide()
    {
        if (_parameter.ControlledAction) ControlMoveOrIdleByCommand();
        else ControlMoveOrIdle();
    }

    private float TakeCurrentActionCommand()
    {
        if (!_enemyActionCommands.TryDequeue(out var command))
        {
            // Null sends the coming decision to the random branch; left in place, the last
            // scripted step would play again after every wait.
            _currentEnemyActionCommand = null;
            return TakeRandomInterval();
        }
        _currentEnemyActionCommand = command;
        return command.Interval;
    }

    private static float TakeRandomInterval() =>
        EngineRuntime.Require().Random.Range(BattleConstants.EnemyActionIntervalMin, BattleConstants.EnemyActionIntervalMax);

    private void ControlMoveOrIdleByCommand()
    {
        if (_currentEnemyActionCommand is not { } command)
        {
            ControlMoveOrIdle();
            return;
        }
        DoAction(command.ActionType);
        ObserveEnemyAction();
    }

    private void ControlMoveOrIdle()
    {
        var draw = EngineRuntime.Require().Random.Range(0, 256);
        var divisor = _enemyStrengthType switch
        {
            EnemyStrengthType.VeryLow => 11,
            EnemyStrengthType.Low => 8,
            EnemyStrengthType.Middle => 5,
            EnemyStrengthType.High => 4,
            EnemyStrengthType.VeryHigh => 3,
            _ => throw new ArgumentOutOfRangeException(nameof(_enemyStrengthType), _enemyStrengthType, "An enemy's strength is VeryLow to VeryHigh"),
        };
        // The divisor sets how often each action comes up. With 4, n is 0 to 3 and 64 of the 256
        // draws attack; with 11, only 24 do.
        var n = draw % divisor;
        var choice = n switch
        {
            0 => ActionType.Action,
            1 => ActionType.Forward,
            _ => JudgeBackward(n),
        };
        // Idle also clears a backward flag left by an earlier decision, so the retreat really
        // stops here. Scripted steps do not pass this check.
        if (choice == ActionType.Backward && Transform.LocalPosition.Z < BattleConstants.EnemySideEdgeLocalPosition)
        {
            Log.Info(OnEdgeLog);
            choice = ActionType.Idle;
        }
        DoAction(choice);
        ObserveEnemyAction();
    }

    private void DoAction(ActionType actionType)
    {
        switch (actionType)
        {
            case ActionType.Action:
                // Does nothing while stunned, and leaves the movement flags as they are.
                PlayAction();
                break;
            case ActionType.Forward:
                // Stays set across later decisions, so the walk goes on until an Idle clears it.
                _stateMachine.MoveForward.Value = true;
                break;
            case ActionType.Backward:
                _stateMachine.MoveBackward.Value = true;
                break;
            case ActionType.Idle:
                ResetAction();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(actionType), actionType, "Not an enemy action");
        }
    }

    /// <summary>
    /// Gets n from 2 up: divisor 11 retreats on 3, 6 and 9, divisor 5 on 3 alone, and divisor 3
    /// leaves only 2, so the strongest enemy never retreats at random.
    /// </summary>
    private static ActionType JudgeBackward(int n) => n % 3 == 0 ? ActionType.Backward : ActionType.Idle;

    private void ResetAction()
    {
        _stateMachine.MoveBackward.Value = false;
        _stateMachine.MoveForward.Value = false;
    }
}
