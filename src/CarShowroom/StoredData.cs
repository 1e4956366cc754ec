using CarShowroom.Engine;

namespace CarShowroom;

/// <summary>The log and the checked settings store of a data folder, the first things a run opens.</summary>
public sealed record StoredData(FileLog Log, ISettingsStore Settings, SettingRegistry Registry);
