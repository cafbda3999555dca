using Seekscape.Engine.Diagnostics;
using Seekscape.Services.Platform;

namespace Seekscape.Game.Foundation;

public static partial class Util
{
    /// <summary>Whether the device reports any reachable network (carrier data or local network); sends no request.</summary>
    public static bool InternetConnection()
    {
        if (FileExtend.ReadReachability() != NetworkReachability.NotReachable)
        {
            Log.Warning("Have internet connection");
            return true;
        }

        Log.Warning("No internet connection");
        return false;
    }
}
