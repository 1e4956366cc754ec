namespace CarShowroom.Engine;

/// <summary>An HTTP answer whose body is over the reader's cap.</summary>
public sealed class AnswerTooLargeException(string message) : Exception(message);
