// Written by tools/fix_namespaces.py; run it again instead of editing.
global using Skyrail.Game.Autoplay;
global using Skyrail.Game.Cameras;
global using Skyrail.Game.Core;
global using Skyrail.Game.Design;
global using Skyrail.Game.Levels;
global using Skyrail.Game.Meta;
global using Skyrail.Game.Player;
global using Skyrail.Game.Poles;
global using Skyrail.Game.PowerUps;
global using Skyrail.Game.Save;
global using Skyrail.Game.Services;
global using Skyrail.Game.UI;
