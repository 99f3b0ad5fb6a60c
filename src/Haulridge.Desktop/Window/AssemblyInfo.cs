using System.Runtime.CompilerServices;

// The window tests drive the input translation, the sound synthesiser and the renderers' helpers directly.
[assembly: InternalsVisibleTo("Haulridge.Desktop.Tests")]
