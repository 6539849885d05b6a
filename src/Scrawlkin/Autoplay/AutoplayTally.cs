namespace Scrawlkin;

/// <summary>
/// What a run of the bot has done, in the lines it logs: where it starts, one per stage played and the summary at the end. The
/// figures of progress are the store's; cleared is how many stages the store says were cleared during the run, and errors the error lines logged since it began.
/// </summary>
public sealed class AutoplayTally(StoredProgress start, ErrorLogCounter errors)
{
    public int Stages { get; private set; }

    public int Wins { get; private set; }

    public int Losses { get; private set; }

    /// <summary>Where the run picks up: the stage the store leads to and what the player has.</summary>
    public string StartLine() => FormattableString.Invariant($"autoplay: starting at stage {start.ClearedStages + 1} {Progress(start)}");

    /// <param name="prize">The gold the win brought, none when its advert did not pay.</param>
    public string Won(int stage, int prize)
    {
        Stages++;
        Wins++;
        return FormattableString.Invariant($"autoplay: stage {stage} won +{prize} {Progress(StoredProgress.Read())}");
    }

    public string Lost(int stage)
    {
        Stages++;
        Losses++;
        return FormattableString.Invariant($"autoplay: stage {stage} lost {Progress(StoredProgress.Read())}");
    }

    public string SummaryLine()
    {
        var now = StoredProgress.Read();
        return FormattableString.Invariant(
            $"autoplay: stages={Stages} wins={Wins} losses={Losses} cleared={now.ClearedStages - start.ClearedStages} {Progress(now)} errors={errors.Errors}");
    }

    private static string Progress(StoredProgress progress) =>
        FormattableString.Invariant($"gold={progress.Gold} speed={progress.SpeedLevel} attack={progress.AttackLevel}");
}
