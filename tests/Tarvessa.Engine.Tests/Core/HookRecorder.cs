/*
 * Lets tests check hook order by comparing a list of strings: each override passes its own name to
 * Note, which appends it to the journal. Recorders given the same list interleave their entries in
 * call order.
 */
namespace Tarvessa.Engine.Tests.Core;

/// <summary>A behaviour that writes every hook it receives into a shared journal as "name.Hook".</summary>
internal class HookRecorder : Behaviour
{
    /// <summary>
    /// Private to the recorder until a test replaces it with a shared list.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "";

    public override void Awake() => Note(nameof(Awake));

    public override void Start() => Note(nameof(Start));

    public override void FixedUpdate() => Note(nameof(FixedUpdate));

    public override void Update() => Note(nameof(Update));

    public override void LateUpdate() => Note(nameof(LateUpdate));

    public override void OnGui(GuiPass gui) => Note(nameof(OnGui));

    public override void OnEnable() => Note(nameof(OnEnable));

    public override void OnDisable() => Note(nameof(OnDisable));

    public override void OnDestroy() => Note(nameof(OnDestroy));

    /// <summary>
    /// Label "A" turns Start into "A.Start"; an empty label leaves "Start".
    /// </summary>
    protected void Note(string hook) => Journal.Add(Label.Length == 0 ? hook : Label + "." + hook);
}
