using System.Collections;
using SliceStack.Engine.Core;
using SliceStack.Engine.Routines;
using SliceStack.Engine.UI;

namespace SliceStack.Game.Services.Publisher;

/// <summary>
/// Follows the install attribution while it is being worked out: one line a second, at most 20, then
/// goes away. The lines are for the developer: they go to the log, and the label that collects them is
/// never drawn for the player.
/// </summary>
public sealed class TestAttribution : Component
{
    public const int MaxChecks = 20;

    private readonly WaitForSeconds _oneSecond = new(1f);

    public Text? m_ScrollText;

    protected override void Start() => StartRoutine(CheckAttribution());

    private IEnumerator CheckAttribution()
    {
        var status = TrelSdk.Unknown;
        var count = 0;
        while (status == TrelSdk.Unknown && count < MaxChecks)
        {
            var sdk = TrelSdk.m_Instance;
            status = sdk.IsAlive() && ReferenceEquals(sdk.World, World) ? sdk.GetAttribution() : TrelSdk.Unknown;
            var line = "Attribution status: " + status;
            Log.Info(line);
            if (m_ScrollText is not null) m_ScrollText.text += line + "\n";
            count++;
            yield return _oneSecond;
        }
        Destroy(GameObject);
    }
}
