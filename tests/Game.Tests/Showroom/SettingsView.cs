using CarShowroom.Engine;

namespace CarShowroom.Game.Tests.Showroom;

/// <summary>The two showroom settings as a test reads them.</summary>
internal readonly record struct SettingsView(ISettingsStore Store)
{
    public int Car => Store.GetInt("car", int.MinValue);

    public int Rim => Store.GetInt("rim", int.MinValue);
}
