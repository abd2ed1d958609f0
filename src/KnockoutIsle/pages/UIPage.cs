using KnockoutIsle.Platform;

namespace KnockoutIsle.Pages;

/// <summary>
/// The base of every page and scene controller. A page is made from an object template under the scene's "Canvas"
/// root; a scene controller sits on that root itself.
/// </summary>
public abstract class UIPage : Behaviour
{
    /// <summary>Called once by UIManager.PushPage right after the page is created, before its first frame.</summary>
    public virtual void OnReceiveData(object? data) { }

    /// <summary>Called by UIManager.RefreshPageByName and UIManager.RefreshSceneByName.</summary>
    public virtual void Refresh(object? obj) { }

    /// <summary>The page's fixed name; its object is renamed to it when pushed.</summary>
    public abstract string GetPageName();

    /// <summary>A manager message about the scene or page <paramref name="name"/> this page registered for.</summary>
    public virtual void OnUIMessage(UIMEssageType type, string name) { }
}
