using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Services.Platform;

namespace Seekscape.Game.Services;

/// <summary>Signs the player in to the platform's game services when the scene starts; nothing else uses the sign-in.</summary>
public sealed class PlayGamesServices : Behaviour
{
    /// <summary>The game-services client, set by the scene assembly.</summary>
    public IGameServices? GameServices;

    protected override void Start() => InitializePlayGamesLogin();

    private void InitializePlayGamesLogin()
    {
        IGameServices client = GameServices ?? throw new InvalidOperationException("No game-services client is set on " + nameof(PlayGamesServices) + ".");
        client.DebugLogEnabled = true;
        client.Activate();
        client.Authenticate(OnGoogleLogin);
    }

    private void OnGoogleLogin(bool success)
    {
        if (!success)
        {
            Log.Warning("Unsuccessful login");
        }
    }
}
