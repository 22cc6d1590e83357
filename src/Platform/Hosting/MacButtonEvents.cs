using System.Runtime.InteropServices;

namespace Gearfist.Platform.Hosting;

/// <summary>
/// Every press and release of the primary mouse button on macOS, from a local event monitor of the application
/// (<c>+[NSEvent addLocalMonitorForEventsMatchingMask:handler:]</c>): AppKit calls it with each left-button event
/// before the game window's own handling, which it then gets unchanged, since the monitor hands every event back.
/// </summary>
/// <remarks>
/// The monitor is reached through the Objective-C runtime. Its handler is an Objective-C block, made here by hand
/// as a global block (Apple's block layout: isa, flags, reserved, invoke, descriptor), with this object's handle
/// stored after it for the invoke function to find. AppKit calls it on the main thread while raylib's window library
/// reads the events, which is the thread that draws. A press counts only when the pointer is over the window at the
/// end of the frame it arrived in (the left button's presses on the title bar reach the monitor too). Built and
/// checked against Apple's documentation of NSEvent and of the block ABI; no Mac has run it.
/// </remarks>
internal sealed unsafe class MacButtonEvents : IPointerButtonEvents
{
    private const string ObjC = "/usr/lib/libobjc.A.dylib";
    private const string LibSystem = "/usr/lib/libSystem.B.dylib";
    // More button events than this between two frames are not a person clicking; the rest wait for the sample.
    private const int MostEventsAFrame = 64;
    private const ulong LeftMouseDown = 1; // NSEventTypeLeftMouseDown
    private const ulong LeftMouseUp = 2; // NSEventTypeLeftMouseUp
    private const ulong LeftMouseMask = (1UL << 1) | (1UL << 2); // NSEventMaskLeftMouseDown | NSEventMaskLeftMouseUp
    private const int BlockIsGlobal = 1 << 28;

    private readonly GCHandle self;
    private readonly IntPtr block;
    private IntPtr monitor;
    private PointerButtonTracker tracker;
    // The frame's button events in the order they came: true a press, false a release.
    private readonly bool[] waiting = new bool[MostEventsAFrame];
    private int waitingCount;

    private MacButtonEvents()
    {
        self = GCHandle.Alloc(this);
        block = MakeBlock(GCHandle.ToIntPtr(self));
    }

    /// <summary>Adds the monitor; null, with the reason, where the Objective-C runtime does not give one.</summary>
    public static IPointerButtonEvents? TryOpen(out string reason)
    {
        MacButtonEvents? events = null;
        try
        {
            events = new MacButtonEvents();
            var eventClass = objc_getClass("NSEvent");
            if (eventClass == IntPtr.Zero)
            {
                events.Dispose();
                reason = "AppKit's NSEvent class is not loaded";
                return null;
            }
            events.monitor = SendMaskAndBlock(eventClass, sel_registerName("addLocalMonitorForEventsMatchingMask:handler:"), LeftMouseMask, events.block);
            if (events.monitor == IntPtr.Zero)
            {
                events.Dispose();
                reason = "AppKit gave no event monitor";
                return null;
            }
            reason = "";
            return events;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            events?.Dispose();
            reason = $"the Objective-C runtime is missing ({e.Message})";
            return null;
        }
    }

    public void TakeFrame(out bool down, out bool wentDown, out bool wentUp)
    {
        down = tracker.IsDown;
        wentDown = tracker.WentDown;
        wentUp = tracker.WentUp;
        tracker.BeginFrame();
    }

    public void Read(bool pointerOverWindow, bool sampledDown, bool sampledPressed, bool sampledReleased)
    {
        for (var i = 0; i < waitingCount; i++)
        {
            if (waiting[i])
                tracker.Press(pointerOverWindow);
            else
                tracker.Release();
        }
        waitingCount = 0;
        tracker.EndEvents(sampledDown, sampledPressed, sampledReleased);
    }

    /// <summary>Removes the monitor; the window does this before it closes.</summary>
    public void Dispose()
    {
        if (monitor != IntPtr.Zero)
        {
            var eventClass = objc_getClass("NSEvent");
            SendObject(eventClass, sel_registerName("removeMonitor:"), monitor);
            monitor = IntPtr.Zero;
        }
        // AppKit copied the block when the monitor was added; a global block's copy is the block itself, so it stays
        // until the monitor is gone.
        if (block != IntPtr.Zero)
            NativeMemory.Free((void*)block);
        if (self.IsAllocated)
            self.Free();
    }

    // Block layout: void* isa; int flags; int reserved; void* invoke; BlockDescriptor* descriptor; then what the block
    // captures, here the handle of the MacButtonEvents it reports to. The descriptor follows in the same allocation.
    private static IntPtr MakeBlock(IntPtr owner)
    {
        var globalBlockClass = NativeLibrary.GetExport(NativeLibrary.Load(LibSystem), "_NSConcreteGlobalBlock");
        const int blockSize = 40;
        var memory = (byte*)NativeMemory.AllocZeroed(blockSize + 16);
        *(IntPtr*)memory = globalBlockClass;
        *(int*)(memory + 8) = BlockIsGlobal;
        *(int*)(memory + 12) = 0;
        *(IntPtr*)(memory + 16) = (IntPtr)(delegate* unmanaged<IntPtr, IntPtr, IntPtr>)&OnEvent;
        *(IntPtr*)(memory + 24) = (IntPtr)(memory + blockSize);
        *(IntPtr*)(memory + 32) = owner;
        *(ulong*)(memory + blockSize) = 0; // descriptor: reserved
        *(ulong*)(memory + blockSize + 8) = blockSize; // descriptor: size of the block
        return (IntPtr)memory;
    }

    // The block's invoke function: NSEvent* (^)(NSEvent*). It hands the event back so that it goes on to the window.
    // Nothing here may throw: an exception cannot cross into native code.
    [UnmanagedCallersOnly]
    private static IntPtr OnEvent(IntPtr blockPointer, IntPtr nsEvent)
    {
        if (nsEvent == IntPtr.Zero)
            return nsEvent;
        var owner = GCHandle.FromIntPtr(*(IntPtr*)((byte*)blockPointer + 32)).Target as MacButtonEvents;
        if (owner is null)
            return nsEvent;
        var type = SendForUnsigned(nsEvent, sel_registerName("type"));
        if ((type == LeftMouseDown || type == LeftMouseUp) && owner.waitingCount < MostEventsAFrame)
            owner.waiting[owner.waitingCount++] = type == LeftMouseDown;
        return nsEvent;
    }

    [DllImport(ObjC, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern IntPtr objc_getClass(string name);

    [DllImport(ObjC, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern IntPtr sel_registerName(string name);

    [DllImport(ObjC, EntryPoint = "objc_msgSend")]
    private static extern IntPtr SendMaskAndBlock(IntPtr receiver, IntPtr selector, ulong mask, IntPtr handler);

    [DllImport(ObjC, EntryPoint = "objc_msgSend")]
    private static extern void SendObject(IntPtr receiver, IntPtr selector, IntPtr argument);

    [DllImport(ObjC, EntryPoint = "objc_msgSend")]
    private static extern ulong SendForUnsigned(IntPtr receiver, IntPtr selector);
}
