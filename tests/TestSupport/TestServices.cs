namespace CarShowroom.Engine;

/// <summary>Engine services for tests and benchmarks, reached as <c>EngineServices.ForTests(…)</c>.</summary>
public static class TestServices
{
    extension(EngineServices)
    {
        /// <summary>In-memory services with nothing reachable: the base of most tests.</summary>
        public static EngineServices ForTests(MemoryLog? log = null, ISettingsStore? settings = null, IWebClient? web = null, bool networkReachable = true)
        {
            var theLog = log ?? new MemoryLog();
            return new EngineServices(
                settings ?? new MemorySettingsStore(),
                web ?? new ManualWebClient(),
                new FixedNetworkStatus(networkReachable),
                new RecordingAddressOpener(theLog),
                theLog,
                new FolderScreenCapture(Path.Combine(Path.GetTempPath(), "carshowroom-test-shots"), theLog));
        }
    }
}
