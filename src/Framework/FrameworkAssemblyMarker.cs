namespace TW; internal static class FrameworkAssemblyMarker { }
