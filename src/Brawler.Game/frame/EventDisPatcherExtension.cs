/*
 * Forwards to EventDisPatcher.Instance, which creates the bus when none exists. The component is
 * not recorded, so a callback stays registered until RemoveListener is called or the bus is
 * cleared.
 */
using Brawler.Engine;

namespace Brawler.Game.Frame;

/// <summary>Shorthands for components; the component itself plays no part.</summary>
public static class EventDisPatcherExtension
{
    public static void RegisterListener(this Component listener, EventID eventID, Action<object?> callback) =>
        EventDisPatcher.Instance.RegisterListener(eventID, callback);

    public static void PostEvent(this Component listener, EventID eventID, object? param) =>
        EventDisPatcher.Instance.PostEvent(eventID, param);

    public static void PostEvent(this Component listener, EventID eventID) =>
        EventDisPatcher.Instance.PostEvent(eventID, null);
}
