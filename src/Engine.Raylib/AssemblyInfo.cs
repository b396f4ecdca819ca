using System.Runtime.CompilerServices;

// The atlas maker is tested without a window.
[assembly: InternalsVisibleTo("App.Tests")]

namespace Engine.RaylibBackend;
