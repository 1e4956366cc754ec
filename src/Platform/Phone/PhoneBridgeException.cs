namespace CarShowroom.Phone;

/// <summary>A bridge call that the phone platform could not carry out.</summary>
public sealed class PhoneBridgeException(string message) : Exception(message);
