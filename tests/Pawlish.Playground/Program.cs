using Pawlish;
using Pawlish.Playground;

// The same command line as the game: --script, --ui-tree, --frame-stats, --window, --data-dir, ...
// The game goes back a screen on Esc; the playground has nowhere to go back to, so it closes.
return Launcher.Run(args, PlaygroundScenes.Create, world => world.BackRequested += world.Quit);
