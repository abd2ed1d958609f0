using System.Globalization;
using System.Net;
using KnockoutIsle.Localisation;
using KnockoutIsle.Pages;
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Input;
using KnockoutIsle.Platform.UI;
using KnockoutIsle.State;

namespace KnockoutIsle.Net;

/// <summary>
/// "Play online", from the lobby: a server's address (host:port, the last one joined remembered) and Join; Find on
/// this network, which lists the servers that answer with their players; and Host, which starts a server on this
/// machine and joins it. While joined it says who is in the room and when the match starts; the match itself then
/// takes the screen.
/// </summary>
public sealed class OnlinePage : UIPage, IDisposable
{
    public const string Name = "OnlinePage";
    public const string Path = TemplatePaths.OnlinePage;
    /// <summary>How long "Find on this network" listens for answers.</summary>
    const double FindSeconds = 1.5;

    public TextInput AddressField { get; set; } = null!;
    public Button JoinButton { get; set; } = null!;
    public Button FindButton { get; set; } = null!;
    public Button HostButton { get; set; } = null!;
    public Button BackButton { get; set; } = null!;
    /// <summary>The servers found, one a button: pressing one joins it.</summary>
    public IReadOnlyList<Button> FoundButtons { get; set; } = [];
    public Text StatusText { get; set; } = null!;

    LanDiscovery? _discovery;
    double _findingFor;
    List<FoundServer> _found = [];
    string _status = "";

    public override string GetPageName() => Name;

    protected override void OnBeforeFirstFrame()
    {
        AddressField.Text = Engine.Preferences.GetString(StoredKeys.OnlineAddress);
        JoinButton.Clicked += join;
        FindButton.Clicked += find;
        HostButton.Clicked += host;
        BackButton.Clicked += back;
        for (int i = 0; i < FoundButtons.Count; i++)
        {
            int which = i;
            FoundButtons[i].Clicked += () => joinFound(which);
            FoundButtons[i].Object.SetActive(false);
        }
    }

    protected override void OnDestroyed() => Dispose();

    public void Dispose()
    {
        _discovery?.Dispose();
        _discovery = null;
    }

    protected override void OnFrameTick(float deltaTime)
    {
        if (_discovery is not null)
            listen(deltaTime);
        StatusText.Value = status();
        if (AddressField.IsFocused)
            return;
        var keys = Engine.Keys;
        if (keys.WasPressed(InputAction.Confirm))
            JoinButton.Click();
        else if (keys.WasPressed(InputAction.Back))
            BackButton.Click();
    }

    static string Text(string key) => LanguageManager.getInstance().getValueByKey(key);

    void join()
    {
        if (!ServerAddress.TryParse(AddressField.Text, out var address))
        {
            _status = Text("online_bad_address");
            return;
        }
        AddressField.Text = ServerAddress.Show(address);
        OnlineSession.Join(Engine, address);
        _status = "";
    }

    void find()
    {
        _discovery?.Dispose();
        _discovery = new LanDiscovery();
        _discovery.AskNetwork();
        _findingFor = 0;
        _status = Text("online_finding");
    }

    void listen(float deltaTime)
    {
        _discovery!.Listen(0);
        _findingFor += deltaTime;
        if (_findingFor < FindSeconds)
            return;
        _found = _discovery.Found.Where(f => f.Ad.BuildId == BuildVersion.Text).Take(FoundButtons.Count).ToList();
        _discovery.Dispose();
        _discovery = null;
        _status = _found.Count == 0 ? Text("online_none_found") : "";
        for (int i = 0; i < FoundButtons.Count; i++)
        {
            FoundButtons[i].Object.SetActive(i < _found.Count);
            if (i < _found.Count && FoundButtons[i].Object.FindChild("Caption")?.GetComponent<Text>() is { } caption)
                caption.Value = LocalisedText.Format("online_found", Shown(_found[i].Address), $"{_found[i].Ad.Players}/{_found[i].Ad.MaxPlayers}");
        }
    }

    void joinFound(int which)
    {
        if (which >= _found.Count)
            return;
        AddressField.Text = Shown(_found[which].Address);
        join();
    }

    void host()
    {
        _status = Text("online_hosting");
        if (OnlineSession.Host(Engine) is { } problem)
            _status = problem;
        else
            AddressField.Text = $"127.0.0.1:{OnlineSession.Hosted!.Port}";
    }

    void back()
    {
        // Leaving the page between matches leaves the room too: the lobby is played alone.
        if (OnlineSession.Play is { Match: null })
            OnlineSession.End();
        UIManager.Instance().PopPage(Name);
    }

    /// <summary>Where things stand: joining, the room and when its match starts, or what the page last said.</summary>
    string status()
    {
        if (OnlineSession.Play is not { } play)
            return _status;
        var client = play.Client;
        if (client.Room is not { } room)
            return LocalisedText.Format("online_joining", Engine.Preferences.GetString(StoredKeys.OnlineAddress));
        var names = room.Seats.Where(s => s.Kind is SeatKind.Player or SeatKind.Away).Select(s => s.Name);
        string who = LocalisedText.Format("online_room", string.Join(", ", names));
        string when = room.SecondsLeft > 0 ? LocalisedText.Format("online_starts", Figure((int)MathF.Ceiling(room.SecondsLeft))) : Text("online_playing");
        return who + "\n" + when;
    }

    static string Shown(IPEndPoint address) => $"{address.Address}:{address.Port}";

    static string Figure(int value) => value.ToString(CultureInfo.InvariantCulture);
}
