// Copies the shapes that the art uses out of the icon packages, so that the game embeds only those.
// Any file under art/ asks for a silhouette as "gi:NAME"; art/emoji.txt lists the emoji by code point.
import { mkdirSync, readdirSync, readFileSync, writeFileSync } from "node:fs";
import { join } from "node:path";

const read = (path) => readFileSync(path, "utf8");
const readPackage = (file) => JSON.parse(read(`node_modules/@iconify-json/${file}`));

function bodyOf(set, name) {
  const icon = set.icons[name] ?? set.icons[set.aliases?.[name]?.parent];
  if (!icon) throw new Error(`The icon set "${set.prefix}" has no "${name}".`);
  return icon.body;
}

function silhouettes() {
  const set = readPackage("game-icons/icons.json");
  const names = readdirSync("art", { recursive: true })
    .filter((file) => /\.\w+$/.test(file))
    .flatMap((file) => [...read(join("art", file)).matchAll(/\bgi:([a-z0-9-]+)/g)].map((match) => match[1]));
  const outline = (name) => [...bodyOf(set, name).matchAll(/ d="([^"]+)"/g)].map((match) => "M0 0" + match[1]).join("");
  return [...new Set(names)].sort().map((name) => `${name}\t${outline(name)}\n`);
}

function emoji() {
  const set = readPackage("noto/icons.json");
  const names = readPackage("noto/chars.json");
  const codes = read("art/emoji.txt").split(/\s+/).filter(Boolean);
  return codes.map((code) => `${code}\t${bodyOf(set, names[code.toLowerCase()] ?? code)}\n`);
}

const folder = process.argv[2];
mkdirSync(folder, { recursive: true });
writeFileSync(join(folder, "emoji.tsv"), emoji().join(""));
writeFileSync(join(folder, "silhouettes.tsv"), silhouettes().join(""));
