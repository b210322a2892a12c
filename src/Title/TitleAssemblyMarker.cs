namespace BZ; internal static class TitleAssemblyMarker { }
