/*
 * Lets tests read lifecycle behaviour as plain text; subclasses add their own entries through
 * Record.
 */
namespace Platform.Tests;

/// <summary>Records every lifecycle call into the engine's <see cref="CallLog"/> as "objectName.Call".</summary>
public class Probe : Behaviour
{
    /// <summary>
    /// Looked up on each use, so entries go to the engine current at that moment, which must have a
    /// CallLog registered.
    /// </summary>
    public static CallLog Log => Engine.Current.Services.Get<CallLog>();

    protected void Record(string call) => Log.Add(GameObject.Name + "." + call);

    protected override void Awake() => Record("Awake");
    protected override void OnEnable() => Record("OnEnable");
    protected override void Start() => Record("Start");
    protected override void Update() => Record("Update");
    protected override void LateUpdate() => Record("LateUpdate");
    protected override void OnDisable() => Record("OnDisable");
    protected override void OnDestroy() => Record("OnDestroy");
}
