/*
 * Forwards to the scene registry of whichever runtime is current at each call, so a SceneLoaded
 * handler must be removed while the runtime it was added to is current.
 */
namespace Brawler.Engine;

/// <summary>Static access to the current runtime's scenes.</summary>
public static class SceneManager
{
    public static Scene ActiveScene => Runtime.Current.Scenes.ActiveScene;

    public static void Register(string name, Action<Scene> builder) => Runtime.Current.Scenes.Register(name, builder);

    public static void LoadScene(string name) => Runtime.Current.Scenes.LoadScene(name);

    public static event Action<Scene> SceneLoaded
    {
        add => Runtime.Current.Scenes.SceneLoaded += value;
        remove => Runtime.Current.Scenes.SceneLoaded -= value;
    }
}
