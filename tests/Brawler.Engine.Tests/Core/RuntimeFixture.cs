/*
 * Gives engine tests their own runtime and a behaviour that logs its callbacks. xUnit builds a new
 * instance of the test class for each test case, so the constructor and Dispose bracket every
 * test.
 */
namespace Brawler.Engine.Tests.Core;

/// <summary>A fresh runtime per test, with an in-memory settings store and a fixed seed.</summary>
public abstract class RuntimeTest : IDisposable
{
    protected RuntimeTest()
    {
        // The random folder name keeps tests that run at the same time out of each other's data.
        DataDir = Path.Combine(Path.GetTempPath(), "brawler-tests", Guid.NewGuid().ToString("N"));
        Rt = Runtime.Create(new RuntimeOptions { DataPath = DataDir, Seed = 7, InMemoryPrefs = true });
    }

    protected Runtime Rt { get; }

    protected string DataDir { get; }

    public virtual void Dispose()
    {
        // The runtime goes first, so that it is finished with the folder before the folder is
        // deleted. A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException and is ignored.
        Rt.Dispose();
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}

/// <summary>Writes every callback it receives into a shared journal.</summary>
public class Recorder : Behaviour
{
    public List<string>? journal;
    public string label = "";

    private void Note(string what) => journal?.Add(label + "." + what);

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    protected override void OnApplicationQuit() => Note("Quit");
}
