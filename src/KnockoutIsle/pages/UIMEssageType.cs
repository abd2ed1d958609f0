namespace KnockoutIsle.Pages;

/// <summary>The kind of a page and scene manager message; the member names appear in log lines.</summary>
public enum UIMEssageType
{
    /// <summary>A scene has finished loading.</summary>
    PushScene = 0,
    /// <summary>A scene's page stack is discarded.</summary>
    PopScene = 1,
    /// <summary>A page has been pushed.</summary>
    PushPage = 2,
    /// <summary>A page has been popped, or discarded with its scene.</summary>
    PopPage = 3,
}
