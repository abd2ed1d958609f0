using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using RL = Raylib_cs;

namespace KnockoutIsle.Platform.Window;

/// <summary>
/// The window system's own key and mouse-button events, heard by callbacks put in front of raylib's (which still get
/// every event, first): raylib samples the buttons once a frame, so a click whose press and release fall within one
/// frame never reaches it, and it knows the modifiers only as they are at the end of the frame, so an Alt let go
/// within the frame turns Alt+Enter into Enter. raylib's GLFW is linked into libraylib but not exported; its setters
/// are found through the library's symbol table, checked against a function the library does export. Where that
/// fails the window runs on raylib's sampling, and says so.
/// </summary>
internal static unsafe class GlfwEvents
{
    const int Release = 0, Press = 1, Repeat = 2;

    /// <summary>A key or button event as GLFW reports it: the key (raylib's codes are GLFW's) or button, the action and the modifiers.</summary>
    public readonly record struct Event(int Code, int Action, int Modifiers)
    {
        public bool IsPress => Action == Press;
        public bool IsRelease => Action == Release;
        public bool IsRepeat => Action == Repeat;
    }

    static delegate* unmanaged<IntPtr, int, int, int, int, void> _raylibKey;
    static delegate* unmanaged<IntPtr, int, int, int, void> _raylibButton;
    static readonly List<Event> KeyEvents = new();
    static readonly List<Event> ButtonEvents = new();

    /// <summary>The callbacks are in place: key presses and button edges come from here, not from raylib's sampling.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Puts the callbacks in front of raylib's on the open window; logs which way input is read.</summary>
    public static void Install()
    {
        if (Installed)
            return;
        var (setKey, setButton, problem) = FindSetters();
        if (problem is not null)
        {
            Log.Info($"window events: raylib's own sampling ({problem}): a click within one frame may be lost");
            return;
        }
        var window = (IntPtr)RL.Raylib.GetWindowHandle();
        var keySetter = (delegate* unmanaged<IntPtr, delegate* unmanaged<IntPtr, int, int, int, int, void>, delegate* unmanaged<IntPtr, int, int, int, int, void>>)setKey;
        var buttonSetter = (delegate* unmanaged<IntPtr, delegate* unmanaged<IntPtr, int, int, int, void>, delegate* unmanaged<IntPtr, int, int, int, void>>)setButton;
        _raylibKey = keySetter(window, &OnKey);
        _raylibButton = buttonSetter(window, &OnButton);
        Installed = true;
        Log.Info("window events: key and mouse-button callbacks chained in front of raylib's");
    }

    /// <summary>Moves the key events heard since the last call into <paramref name="into"/>, oldest first.</summary>
    public static void TakeKeys(List<Event> into) => Take(KeyEvents, into);

    /// <summary>Moves the mouse-button events heard since the last call into <paramref name="into"/>, oldest first.</summary>
    public static void TakeButtons(List<Event> into) => Take(ButtonEvents, into);

    static void Take(List<Event> from, List<Event> into)
    {
        into.Clear();
        into.AddRange(from);
        from.Clear();
    }

    [UnmanagedCallersOnly]
    static void OnKey(IntPtr window, int key, int scancode, int action, int modifiers)
    {
        if (_raylibKey != null)
            _raylibKey(window, key, scancode, action, modifiers);
        KeyEvents.Add(new Event(key, action, modifiers));
    }

    [UnmanagedCallersOnly]
    static void OnButton(IntPtr window, int button, int action, int modifiers)
    {
        if (_raylibButton != null)
            _raylibButton(window, button, action, modifiers);
        ButtonEvents.Add(new Event(button, action, modifiers));
    }

    /// <summary>The addresses of glfwSetKeyCallback and glfwSetMouseButtonCallback in the loaded libraylib, or why there are none.</summary>
    static (IntPtr SetKey, IntPtr SetButton, string? Problem) FindSetters()
    {
        string? path = LoadedLibrary("libraylib.so");
        if (path is null)
            return (0, 0, "libraylib is not among the loaded libraries");
        Dictionary<string, ulong> symbols;
        try
        {
            symbols = Symbols(File.ReadAllBytes(path), ["GetWindowHandle", "InitWindow", "glfwSetKeyCallback", "glfwSetMouseButtonCallback"]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException or InvalidDataException)
        {
            return (0, 0, $"its symbol table does not read: {e.Message}");
        }
        if (symbols.Count < 4)
            return (0, 0, "its symbol table lacks GLFW's setters");
        var library = NativeLibrary.Load(path);
        var handle = NativeLibrary.GetExport(library, "GetWindowHandle");
        var init = NativeLibrary.GetExport(library, "InitWindow");
        long offset = handle - (long)symbols["GetWindowHandle"];
        // A second exported function where the first one puts it: the table is this very library's.
        if (init - (long)symbols["InitWindow"] != offset)
            return (0, 0, "its symbol table does not match the library loaded");
        return (new IntPtr(offset + (long)symbols["glfwSetKeyCallback"]), new IntPtr(offset + (long)symbols["glfwSetMouseButtonCallback"]), null);
    }

    static string? LoadedLibrary(string name)
    {
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            int at = line.IndexOf('/', StringComparison.Ordinal);
            if (at >= 0 && line.EndsWith(name, StringComparison.Ordinal))
                return line[at..];
        }
        return null;
    }

    /// <summary>The values of the named functions in a 64-bit little-endian ELF file's symbol table.</summary>
    static Dictionary<string, ulong> Symbols(byte[] elf, string[] wanted)
    {
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != 'E' || elf[2] != 'L' || elf[3] != 'F' || elf[4] != 2 || elf[5] != 1)
            throw new InvalidDataException("not a 64-bit little-endian ELF file");
        var bytes = elf.AsSpan();
        long sections = (long)BinaryPrimitives.ReadUInt64LittleEndian(bytes[0x28..]);
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(bytes[0x3A..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(bytes[0x3C..]);
        const uint SymbolTable = 2;
        var found = new Dictionary<string, ulong>();
        for (int i = 0; i < count; i++)
        {
            var section = bytes.Slice(checked((int)(sections + (long)i * entrySize)), entrySize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable)
                continue;
            long offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]);
            long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            long symbolSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x38..]);
            var names = bytes.Slice(checked((int)(sections + (long)link * entrySize)), entrySize);
            long namesAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(names[0x18..]);
            for (long at = offset; at + symbolSize <= offset + size; at += symbolSize)
            {
                var symbol = bytes.Slice(checked((int)at), (int)symbolSize);
                const int Function = 2;
                if ((symbol[4] & 0xf) != Function)
                    continue;
                int nameAt = checked((int)(namesAt + BinaryPrimitives.ReadUInt32LittleEndian(symbol)));
                int end = bytes[nameAt..].IndexOf((byte)0);
                string name = Encoding.ASCII.GetString(bytes.Slice(nameAt, end));
                if (wanted.Contains(name))
                    found.TryAdd(name, BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]));
            }
        }
        return found;
    }
}
