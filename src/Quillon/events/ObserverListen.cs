using Quillon.Engine;

namespace Quillon;

public static class ObserverListen
{
    /// <summary>Binds <paramref name="callBackObsever"/> to the topic on the app's bus for as long as
    /// <paramref name="owner"/> lives, heard while it is active and enabled (see <see cref="Observer.Listen"/>).
    /// Without a bus (a scene run on its own) nothing is bound.</summary>
    public static void Listen(this Behaviour owner, string topicName, CallBackObsever callBackObsever)
        => Observer.Instance?.Listen(owner, topicName, callBackObsever);
}
