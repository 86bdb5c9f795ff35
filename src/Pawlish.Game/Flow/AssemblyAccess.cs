using System.Runtime.CompilerServices;

// The tests reach the few members that stand in for chance (the wheel's generator) and for a fresh start.
[assembly: InternalsVisibleTo("Pawlish.Game.Tests")]
