using System.Text;
using Engine;

public sealed partial class ResMgr
{
    /// <summary>
    /// A resource group: the instances, pool names and asset counts of one hero, skill or sprite (or of
    /// a group script code makes), kept under one key and released together.
    /// </summary>
    public sealed class Loaded
    {
        /// <summary>"hero", "skill" or "sprite" for the shell's groups; script code may use others.</summary>
        public string Type = string.Empty;

        public List<string> Pools;

        /// <summary>Each holds one count, given back when the group is released.</summary>
        public List<Plugins.Ostrel.Asset> Assets;

        public List<EngineObject> Objects;

        public string SpriteName = string.Empty;

        public string Key = string.Empty;

        /// <summary>Set once the group has been released, so a second release gives nothing back twice.</summary>
        internal bool Released;

        public Loaded()
        {
            Pools = [];
            Assets = [];
            Objects = [];
        }

        public string Log()
        {
            var text = new StringBuilder();
            text.Append("Type : \n    ").Append(Type).Append('\n');
            text.Append("Key : \n    ").Append(Key).Append('\n');
            text.Append("Sprites : \n    ").Append(SpriteName).Append('\n');
            text.Append("Assets : \n").Append(string.Join("\n", Assets.Select(a => "    " + a?.name))).Append('\n');
            text.Append("Objects : \n").Append(string.Join("\n", Objects.Select(o => o.IsAlive() ? "    [" + o.GetType().Name + "]" + o.Name : "$    null"))).Append('\n');
            text.Append("Pools : \n").Append(string.Join("\n", Pools.Select(p => "    " + p))).Append('\n');
            return text.ToString();
        }
    }
}
