namespace CarShowroom.Engine;

/// <summary>Sends GET requests without blocking the frame.</summary>
public interface IWebClient
{
    /// <summary>Sends the request at once; it completes later, on the main thread.</summary>
    WebRequest Fetch(string url);
}
