using Kesto.Base;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;

namespace Scrawlkin.App.Showcase;

/// <summary>
/// The little of the framework's start-up the showcase needs, done when its scene wakes: the persistent locator,
/// which drives the update loop the button's press animation runs in; the event system from its template; and the
/// audio service, playing the first music track.
/// </summary>
internal sealed class ShowcaseStartup : Behaviour
{
    private const int ThemeMusic = 0;

    protected override void Awake()
    {
        DontDestroyObjectServiceLocator.Instance?.Initialize();
        OriginalEventSystem.Initialize();
        Audio.Instance.Initialize();
        Audio.Instance.PlayBGM(ThemeMusic);
    }
}
