using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Storage;

namespace Scrawlkin.Sdk.Mediation;

/// <summary>The consent-dialog state as the settings store keeps it: "applies", "does not apply" or "unknown".</summary>
internal static class ConsentDialogStateSetting
{
    public const string Applies = "applies";
    public const string DoesNotApply = "does not apply";
    public const string Unknown = "unknown";

    /// <summary>The stored state; absent is "does not apply", and so is any other text, with a warning naming it.</summary>
    public static ConsentDialogState Read(SettingsStore settings)
    {
        var text = settings.GetString(MediationSdk.ConsentDialogStateSettingsKey, DoesNotApply);
        switch (text)
        {
            case Applies: return ConsentDialogState.Applies;
            case DoesNotApply: return ConsentDialogState.DoesNotApply;
            case Unknown: return ConsentDialogState.Unknown;
        }
        Log.Warning($"Mediation: the consent-dialog state \"{text}\" under '{MediationSdk.ConsentDialogStateSettingsKey}' is none of \"{Applies}\", \"{DoesNotApply}\" or \"{Unknown}\"; taking \"{DoesNotApply}\"");
        return ConsentDialogState.DoesNotApply;
    }

    public static string Text(ConsentDialogState state) => state switch
    {
        ConsentDialogState.Applies => Applies,
        ConsentDialogState.Unknown => Unknown,
        _ => DoesNotApply,
    };
}
