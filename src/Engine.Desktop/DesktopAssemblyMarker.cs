namespace Engine.Desktop; internal static class DesktopAssemblyMarker { }
