using CarShowroom.Engine;
using CarShowroom.Engine.Automation;
using CarShowroom.Game.Consent;
using CarShowroom.Game.Scenes.Consent;

namespace CarShowroom.Game.Tests.Consent;

/// <summary>The consent scene part built into a runtime's current scene, with handles on what the tests look at.</summary>
internal sealed class ConsentFixture
{
    private ConsentFixture(Runtime runtime)
    {
        Runtime = runtime;
        var controller = runtime.Current.FindRequired(ConsentScenery.ControllerName);
        Gdpr = controller.GetComponent<Gdpr>()!;
        Buttons = controller.GetComponent<ConsentPanelButtons>()!;
        Buttons.Submitted += () => Submits++;
    }

    public Runtime Runtime { get; }

    public Gdpr Gdpr { get; }

    public ConsentPanelButtons Buttons { get; }

    public int Submits { get; private set; }

    public bool PanelShown => Gdpr.panelForGdpr.ActiveSelf;

    public bool PrivacyButtonShown => Gdpr.privacyButton!.ActiveSelf;

    public int? Stored => Runtime.Services.Settings.HasKey("gdpr") ? Runtime.Services.Settings.GetInt("gdpr") : null;

    /// <summary>Builds the part in the runtime's current scene; nothing has started yet.</summary>
    public static ConsentFixture Build(Runtime runtime)
    {
        ConsentScenery.Part(runtime.Current);
        return new ConsentFixture(runtime);
    }

    /// <summary>The part in a scene that has already been loaded with it.</summary>
    public static ConsentFixture Of(Runtime runtime) => new(runtime);

    /// <summary>Plays an input script as the executable would, through pointer presses on named controls.</summary>
    public void Play(string script)
    {
        var host = new HeadlessHost(Runtime, 1f / 60f, _ => { });
        host.Run(new ScriptPlayer(ScriptParser.Parse(script), host), maxFrames: 600);
    }
}
