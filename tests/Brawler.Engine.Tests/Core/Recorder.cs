/*
 * Provides the behaviour that lifecycle tests attach to objects to see which callbacks ran and in
 * what order.
 */
namespace Brawler.Engine.Tests.Core;

/// <summary>Writes every callback it receives into a shared journal.</summary>
public class Recorder : Behaviour
{
    public List<string>? journal;
    public string label = "";

    /// <summary>
    /// Without a journal the note is dropped, so callbacks that run before the test assigns one
    /// leave no trace.
    /// </summary>
    private void Note(string what) => journal?.Add(label + "." + what);

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    /// <summary>
    /// Journaled as "Quit", not under the method's name; tests match that text.
    /// </summary>
    protected override void OnApplicationQuit() => Note("Quit");
}
