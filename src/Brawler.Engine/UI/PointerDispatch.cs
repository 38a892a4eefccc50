namespace Brawler.Engine.UI;

/// <summary>Delivers pointer events to handlers; a failing handler is logged with its component and object, and the pointer goes on.</summary>
internal static class PointerDispatch
{
    public static void Send<T>(T? handler, PointerEventData pointer, Action<T, PointerEventData> call) where T : class
    {
        if (handler is null) return;
        try
        {
            call(handler, pointer);
        }
        catch (Exception e)
        {
            Log.Exception(e, handler is Component c ? c.GetType().Name + " on \"" + c.GameObject.Name + "\"" : handler.GetType().Name);
        }
    }
}
