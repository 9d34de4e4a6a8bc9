using System.Runtime.CompilerServices;

// The command line's parser is plain code; its tests run without opening a window.
[assembly: InternalsVisibleTo("Desktop.Tests")]
